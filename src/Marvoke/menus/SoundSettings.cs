using System.Text.Json;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Services;

namespace Marvoke.Game;

/// <summary>
/// What the player sets in the sound panel: the master volume in tenths, the mute, and whether a
/// window in the background pauses a run and goes silent. Kept in <c>sound.json</c> beside the saves
/// (not among the saved preference keys), written whole at each change; the engine's audio output
/// follows every change at once. A file that cannot be read, or a value of the wrong kind, gives the
/// defaults for what it spoils, with one log line.
/// </summary>
public sealed class SoundSettings
{
    public const string FileName = "sound.json";
    /// <summary>The volume goes from 0 to this many steps.</summary>
    public const int Steps = 10;

    private readonly string? _path;
    private readonly AudioOutput _output;
    private readonly ILog _log;

    private SoundSettings(string? path, AudioOutput output, ILog log)
    {
        _path = path;
        _output = output;
        _log = log;
    }

    /// <summary>0 (silent) to <see cref="Steps"/> (full).</summary>
    public int Volume { get; private set; } = Steps;
    public bool Muted { get; private set; }
    public bool PauseWhenAway { get; private set; } = true;

    /// <summary>The settings of this engine's run: read once from beside its preference file, or kept
    /// in memory when the preferences are (tests, a folder that cannot be written).</summary>
    public static SoundSettings For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(static e =>
        {
            string? path = DataFolder.Beside(e.Prefs, FileName);
            var settings = new SoundSettings(path, e.Services.Get<AudioOutput>(), e.Log);
            if (path is not null) settings.Read(path);
            settings.Apply();
            return settings;
        });
    }

    public void SetVolume(int steps) => Change(() => Volume = Math.Clamp(steps, 0, Steps));

    public void ToggleMute() => Change(() => Muted = !Muted);

    public void TogglePauseWhenAway() => Change(() => PauseWhenAway = !PauseWhenAway);

    private void Change(Action change)
    {
        var before = (Volume, Muted, PauseWhenAway);
        change();
        if ((Volume, Muted, PauseWhenAway) == before) return;
        Apply();
        Write();
    }

    private void Apply()
    {
        _output.MasterVolume = Volume / (float)Steps;
        _output.Muted = Muted;
    }

    private void Read(string path)
    {
        SafeFile.RemoveStaleTemporaries(path);
        try
        {
            var bytes = SafeFile.ReadRegular(path);
            if (bytes is null) return;
            using var doc = JsonDocument.Parse(SafeFile.WithoutByteOrderMark(bytes));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold an object");
            var root = doc.RootElement;
            if (root.TryGetProperty("volume", out var volume))
            {
                if (volume.ValueKind == JsonValueKind.Number && volume.TryGetInt32(out int percent) && percent is >= 0 and <= 100)
                    Volume = (int)Math.Round(percent * Steps / 100.0, MidpointRounding.ToEven);
                else _log.Line($"Sound settings {path}: \"volume\" is not a whole number from 0 to 100; the volume is full.");
            }
            Muted = Flag(root, "muted", Muted, path);
            PauseWhenAway = Flag(root, "pauseWhenAway", PauseWhenAway, path);
        }
        catch (Exception e)
        {
            // Whatever the file holds (not JSON, bad UTF-8, unreadable): the defaults and one line.
            _log.Line($"Sound settings {path} could not be read ({e.Message}); the sound starts as new.");
            (Volume, Muted, PauseWhenAway) = (Steps, false, true);
        }
    }

    private bool Flag(JsonElement root, string name, bool fallback, string path)
    {
        if (!root.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        _log.Line($"Sound settings {path}: \"{name}\" is not true or false; using its default.");
        return fallback;
    }

    private void Write()
    {
        if (_path is null) return;
        try
        {
            SafeFile.WriteAtomically(_path, stream =>
            {
                using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                w.WriteStartObject();
                w.WriteNumber("volume", Volume * 100 / Steps);
                w.WriteBoolean("muted", Muted);
                w.WriteBoolean("pauseWhenAway", PauseWhenAway);
                w.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Line($"Sound settings could not be saved to {_path}: {e.Message}");
        }
    }
}
