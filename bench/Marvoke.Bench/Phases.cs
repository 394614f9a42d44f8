using System.Globalization;
using Marvoke.Platform;

namespace Marvoke.Bench;

/// <summary>The engine's own account of where a frame's time went.</summary>
internal static class Phases
{
    public static string Describe(FrameTimings timings)
        => string.Join(", ", FrameTimings.Phases
            .Where(p => timings.PerFrame(p) >= 0.0005)
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p} {timings.PerFrame(p):0.000} ms")));
}
