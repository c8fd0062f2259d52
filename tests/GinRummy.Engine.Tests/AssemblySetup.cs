// Each test makes its own host, and a host's state is its own, so tests run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
