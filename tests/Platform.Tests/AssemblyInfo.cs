// The engine keeps static state (the current engine, time, the store): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
