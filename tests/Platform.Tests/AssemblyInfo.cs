// The engine keeps one running runtime per process (as an application does), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
