using System.Runtime.CompilerServices;

namespace Marvoke.Platform;

/// <summary>The cursor the game wants over its window; the front end shows it, headless runs only
/// keep it. Whoever sets it keeps it up to date and puts it back to the default when done.</summary>
public sealed class CursorRequest
{
    private static readonly ConditionalWeakTable<Engine, CursorRequest> All = new();

    /// <summary>The request of <paramref name="engine"/> (made on first use).</summary>
    public static CursorRequest For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return All.GetValue(engine, static _ => new CursorRequest());
    }

    public CursorShape Shape { get; set; } = CursorShape.Default;
}
