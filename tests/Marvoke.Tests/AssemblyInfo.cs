// The game's global state lives in class-level fields, as the game's components expect, so tests that
// run the game must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
