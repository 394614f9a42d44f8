using Marvoke.Bench;

// Benchmarks report ratios and figures measured in one run, so machine speed cancels out.
// Usage: Marvoke.Bench [--json] [name ...]   (no name runs them all)
var benchmarks = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["physics"] = PhysicsBench.Run,
    ["stress"] = StressBench.Run,
    ["alloc"] = AllocBench.Run,
    ["headless"] = HeadlessBench.Run,
    ["render"] = RenderBench.Run,
    ["hash"] = HashBench.Run,
};

var names = new List<string>();
foreach (var arg in args)
{
    if (arg == "--json") Report.Json = true;
    else if (benchmarks.ContainsKey(arg)) names.Add(arg);
    else
    {
        Console.Error.WriteLine($"unknown benchmark '{arg}'; known: {string.Join(", ", benchmarks.Keys)}, and --json");
        return 1;
    }
}

foreach (var (name, run) in benchmarks)
{
    if (names.Count > 0 && !names.Contains(name, StringComparer.OrdinalIgnoreCase)) continue;
    Report.Note($"== {name}");
    run();
}
return Report.Failed == 0 ? 0 : 3;
