// Runtimes are made current per thread, but the game's services are process-wide: run tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
