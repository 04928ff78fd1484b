// Every end-to-end test runs hopvale in its own process and data folder, so the test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 4)]
