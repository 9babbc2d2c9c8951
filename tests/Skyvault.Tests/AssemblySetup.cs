// Game state lives in static fields (scene instances, in-memory flags), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
