// Realtime clients post to the engine's one main-thread queue: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
