// The engine keeps its world in static state, so tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
