// The game's global state lives in class-level fields and Aether keeps mutable statics, so every test
// class runs in one serial collection by default. A class that reaches neither is put in a collection
// of its own ([Collection(nameof(TheClass))]) and runs beside it; Architecture/TestIsolation holds this.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly, MaxParallelThreads = 4)]
