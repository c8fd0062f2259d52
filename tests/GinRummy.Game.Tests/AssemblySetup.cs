// The engine and the game keep process-wide state (the current host, the game's managers), so tests
// in one assembly run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
