// The engine keeps its world in static state (one game, one loop), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
