// The rules core holds no shared state and needs no game host, so its tests run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
