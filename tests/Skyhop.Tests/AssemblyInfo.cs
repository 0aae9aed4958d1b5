// The game keeps its profile in static state, as the game design asks; tests that touch it must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
