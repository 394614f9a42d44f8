using Marvoke.Bench;

// Benchmarks report ratios measured in one run, so machine speed cancels out.
// Usage: Marvoke.Bench [name]   (no name runs them all)
var benchmarks = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["physics"] = PhysicsBench.Run,
    ["render"] = RenderBench.Run,
};

if (args.Length > 0 && !benchmarks.ContainsKey(args[0]))
{
    Console.Error.WriteLine($"unknown benchmark '{args[0]}'; known: {string.Join(", ", benchmarks.Keys)}");
    return 1;
}

foreach (var (name, run) in benchmarks)
{
    if (args.Length > 0 && !string.Equals(args[0], name, StringComparison.OrdinalIgnoreCase)) continue;
    Console.WriteLine($"== {name}");
    run();
}
return 0;
