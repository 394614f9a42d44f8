using System.Text.Json;
using System.Text.Json.Serialization;
using Marvoke.Platform.Services;

namespace Marvoke.Desktop;

/// <summary>What the window remembers between runs: its size and place as a window, and full screen or
/// a window when the player chose one (null while they have not, so the game's requests decide). A
/// struct: the loop takes the window's size into it every frame.</summary>
internal readonly record struct WindowState(int Width, int Height, int? X = null, int? Y = null, bool? FullScreen = null)
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const int MaxSide = 16384;

    public static WindowState Default { get; } = new(Window.Width, Window.Height);

    /// <summary>Where the window goes among these monitors: its saved place while its title bar area
    /// is on one of them, otherwise null (centred).</summary>
    public (int X, int Y)? PlaceOn(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        if (X is not int x || Y is not int y) return null;
        // Enough of the top edge to grab and drag the window back.
        const int Grip = 48;
        foreach (var m in monitors)
        {
            int left = Math.Max(x, m.X), right = Math.Min(x + Width, m.X + m.Width);
            if (right - left >= Grip && y >= m.Y && y + Grip <= m.Y + m.Height) return (x, y);
        }
        return null;
    }
}

/// <summary>The window's memory file, window.json beside the preferences. A file that cannot be read,
/// or a value out of range, gives the defaults for what it spoils, with a line in the log.</summary>
internal static class WindowMemory
{
    public const string FileName = "window.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = true,
    };

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    public static WindowState Load(string path, ILog log)
    {
        Stored? stored;
        try
        {
            var bytes = SafeFile.ReadRegular(path);
            if (bytes is null) return WindowState.Default;
            stored = JsonSerializer.Deserialize<Stored>(SafeFile.WithoutByteOrderMark(bytes).Span, Json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Line($"The window settings {path} could not be read ({e.Message}); the window opens as new.");
            return WindowState.Default;
        }
        if (stored is null) return WindowState.Default;
        var state = WindowState.Default with { FullScreen = stored.FullScreen };
        if (stored.Width is >= WindowState.MinWidth and <= WindowState.MaxSide && stored.Height is >= WindowState.MinHeight and <= WindowState.MaxSide)
            state = state with { Width = stored.Width.Value, Height = stored.Height.Value, X = stored.X, Y = stored.Y };
        else if (stored.Width is not null || stored.Height is not null)
            log.Line($"The window size {stored.Width}x{stored.Height} in {path} is out of range; the window opens at {Window.Width}x{Window.Height}.");
        return state;
    }

    /// <summary>Writes the state whole; a failure is logged and the game goes on.</summary>
    public static void Save(string path, WindowState state, ILog log)
    {
        try
        {
            SafeFile.WriteAtomically(path, stream => JsonSerializer.Serialize(stream,
                new Stored(state.Width, state.Height, state.X, state.Y, state.FullScreen), Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"The window settings could not be saved to {path}: {e.Message}");
        }
    }

    private sealed record Stored(int? Width, int? Height, int? X, int? Y, bool? FullScreen);
}
