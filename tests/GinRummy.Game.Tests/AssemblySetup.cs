// Every test builds its own game host and each host keeps its own state, so test classes run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
