// The engine is one per process (static facades), so tests in an assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
