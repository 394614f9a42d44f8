using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Marvoke.Platform;
using Marvoke.Platform.Services;

namespace Marvoke.Game;

/// <summary>One piece of a kept solution: its kind, where it stood and how many taps turned it.</summary>
public sealed record KeptPiece(PieceKind Kind, Vector2 Position, int Taps, float Angle);

/// <summary>The placement that last cleared a level, the time of that run, and the best time seen.</summary>
public sealed record KeptSolution(IReadOnlyList<KeptPiece> Pieces, float Seconds, float Best);

/// <summary>
/// The player's own solutions, one per cleared level, in a file of their own beside the preferences
/// (solutions.json), written with the same atomic save. A file that cannot be read is set aside
/// under another name, never overwritten, and the game goes on without it. Without a preference
/// file (tests, the verifier) they are kept in memory only.
/// </summary>
public sealed class KeptSolutions
{
    public const string FileName = "solutions.json";
    /// <summary>More than any inventory holds; a longer list in the file is refused.</summary>
    public const int MaxPieces = 64;

    private readonly Dictionary<int, KeptSolution> _levels = [];
    private readonly string? _path;
    private readonly ILog _log;
    private bool _memoryOnly;

    public KeptSolutions(string? path, ILog log)
    {
        _path = path;
        _log = log;
        if (path is not null) Load(path);
    }

    /// <summary>The engine's store, made on first use beside its preference file.</summary>
    public static KeptSolutions Of(Engine engine) => engine.Services.GetOrAdd(e =>
        new KeptSolutions(DataFolder.Beside(e.Prefs, FileName), e.Log));

    /// <summary>The level whose kept placement the next level scene lays out as it opens (the map's
    /// "my solution"), or null.</summary>
    public int? LayOutOnEntry { get; set; }

    public KeptSolution? For(int level) => _levels.GetValueOrDefault(level);

    /// <summary>Keeps the placement that just cleared <paramref name="level"/> and the best time.</summary>
    public void Keep(int level, IReadOnlyList<KeptPiece> pieces, float seconds)
    {
        float best = _levels.TryGetValue(level, out var old) ? MathF.Min(old.Best, seconds) : seconds;
        _levels[level] = new KeptSolution([.. pieces], seconds, best);
        Save();
    }

    private void Save()
    {
        if (_path is null || _memoryOnly) return;
        try
        {
            SafeFile.WriteAtomically(_path, stream => stream.Write(Encoding.UTF8.GetBytes(ToJson())));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Line($"Solutions file {_path} could not be written ({e.Message}); they are kept in memory for this run.");
        }
    }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("levels");
            foreach (var (level, kept) in _levels.OrderBy(p => p.Key))
            {
                w.WritePropertyName(level.ToString(CultureInfo.InvariantCulture));
                Write(w, kept);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>One kept solution as the file holds it: seconds, best and the pieces.</summary>
    public static void Write(Utf8JsonWriter w, KeptSolution kept)
    {
        w.WriteStartObject();
        w.WriteNumber("seconds", kept.Seconds);
        w.WriteNumber("best", kept.Best);
        w.WriteStartArray("pieces");
        foreach (var p in kept.Pieces)
        {
            w.WriteStartObject();
            w.WriteString("kind", p.Kind.ToString());
            w.WriteNumber("x", p.Position.X);
            w.WriteNumber("y", p.Position.Y);
            w.WriteNumber("taps", p.Taps);
            w.WriteNumber("angle", p.Angle);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private void Load(string path)
    {
        try
        {
            var bytes = SafeFile.ReadRegular(path);
            if (bytes is null) return;
            Read(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException or InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            _levels.Clear();
            string aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside);
                _log.Line($"Solutions file {path} is unreadable ({e.Message}); it was kept as {aside}.");
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                _log.Line($"Solutions file {path} is unreadable ({e.Message}) and could not be set aside ({move.Message}); solutions are kept in memory for this run.");
                // Never written over: the player may still want what is in it.
                _memoryOnly = true;
            }
        }
    }

    private void Read(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var levels = doc.RootElement.GetProperty("levels");
        foreach (var entry in levels.EnumerateObject())
        {
            int level = int.Parse(entry.Name, NumberStyles.None, CultureInfo.InvariantCulture);
            if (level < 0 || level > LevelInventory.LastLevel) throw new FormatException($"level {entry.Name} is not a level of the game");
            var o = entry.Value;
            var list = o.GetProperty("pieces");
            if (list.GetArrayLength() > MaxPieces) throw new FormatException($"level {level} keeps more than {MaxPieces} pieces");
            var pieces = new List<KeptPiece>();
            foreach (var p in list.EnumerateArray())
            {
                var kind = Enum.Parse<PieceKind>(p.GetProperty("kind").GetString()!);
                if (!Enum.IsDefined(kind)) throw new FormatException($"unknown piece kind {kind}");
                var at = new Vector2(Finite(p, "x"), Finite(p, "y"));
                int taps = p.GetProperty("taps").GetInt32();
                if (taps is < 0 or > 3) throw new FormatException($"a piece turned {taps} times");
                pieces.Add(new KeptPiece(kind, at, taps, Finite(p, "angle")));
            }
            _levels[level] = new KeptSolution(pieces, Finite(o, "seconds"), Finite(o, "best"));
        }
    }

    private static float Finite(JsonElement o, string name)
    {
        float v = o.GetProperty(name).GetSingle();
        return float.IsFinite(v) && MathF.Abs(v) < 1e4f ? v : throw new FormatException($"{name} is not a sensible number");
    }
}
