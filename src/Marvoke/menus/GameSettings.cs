using System.Text.Encodings.Web;
using System.Text.Json;
using Marvoke.Platform;
using Marvoke.Platform.Services;

namespace Marvoke.Game;

/// <summary>
/// The outside links and the ads service's identifiers, kept in <c>settings.json</c> beside the saves
/// so that they can be changed without a new build. A missing file is written with the defaults; a
/// file that cannot be read (not a plain file, too large, not JSON, bad text), or a value of the wrong
/// type, gives the defaults with one log line.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    public const string DefaultStoreLink = "https://play.google.com/store/search?q=Marvoke&c=apps";
    public const string DefaultSolutionLink1 = "https://www.youtube.com/results?search_query=Marvoke+solutions+levels+1-20";
    public const string DefaultSolutionLink2 = "https://www.youtube.com/results?search_query=Marvoke+solutions+levels+21-60";
    public const string DefaultAndroidGameId = "marvoke-offline";

    public string StoreLink { get; init; } = DefaultStoreLink;
    public string SolutionLink1 { get; init; } = DefaultSolutionLink1;
    public string SolutionLink2 { get; init; } = DefaultSolutionLink2;
    public string AndroidGameId { get; init; } = DefaultAndroidGameId;
    public string IosGameId { get; init; } = "";
    public string AndroidRewardedUnit { get; init; } = "Rewarded_Android";
    public string IosRewardedUnit { get; init; } = "Rewarded_iOS";

    /// <summary>The settings of this engine's run: read once from beside its preference file, or the
    /// defaults when the preferences live in memory (tests, a folder that cannot be written).</summary>
    public static GameSettings For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(static e => DataFolder.Beside(e.Prefs, FileName) is { } path
            ? LoadOrCreate(path, e.Log)
            : new GameSettings());
    }

    /// <summary>Uses these settings for this engine's run instead of the file's.</summary>
    public static void Use(Engine engine, GameSettings settings) => engine.Services.Set(settings);

    public static GameSettings LoadOrCreate(string path, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        SafeFile.RemoveStaleTemporaries(path);
        byte[]? bytes;
        try
        {
            bytes = SafeFile.ReadRegular(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"Settings file {path} could not be read ({e.Message}); using the default links.");
            return new GameSettings();
        }
        if (bytes is null)
        {
            var defaults = new GameSettings();
            defaults.TryWrite(path, log);
            return defaults;
        }
        try
        {
            using var doc = JsonDocument.Parse(SafeFile.WithoutByteOrderMark(bytes));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the file does not hold an object");
            var root = doc.RootElement;
            return new GameSettings
            {
                StoreLink = Text(root, "storeLink", DefaultStoreLink, path, log),
                SolutionLink1 = Text(root, "solutionLink1", DefaultSolutionLink1, path, log),
                SolutionLink2 = Text(root, "solutionLink2", DefaultSolutionLink2, path, log),
                AndroidGameId = Text(root, "adsAndroidGameId", DefaultAndroidGameId, path, log),
                IosGameId = Text(root, "adsIosGameId", "", path, log),
                AndroidRewardedUnit = Text(root, "adsAndroidRewardedUnit", "Rewarded_Android", path, log),
                IosRewardedUnit = Text(root, "adsIosRewardedUnit", "Rewarded_iOS", path, log),
            };
        }
        catch (Exception e)
        {
            // Whatever the text holds (bad UTF-8, a lone surrogate, no JSON at all): defaults and one line.
            log.Line($"Settings file {path} could not be read ({e.Message}); using the default links.");
            return new GameSettings();
        }
    }

    private static string Text(JsonElement root, string name, string fallback, string path, ILog log)
    {
        if (!root.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String) return v.GetString() ?? "";
        if (v.ValueKind == JsonValueKind.Null) return "";
        log.Line($"Settings file {path}: \"{name}\" is not a text; using its default.");
        return fallback;
    }

    private void TryWrite(string path, ILog log)
    {
        try
        {
            SafeFile.WriteAtomically(path, stream =>
            {
                using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
                w.WriteStartObject();
                w.WriteString("storeLink", StoreLink);
                w.WriteString("solutionLink1", SolutionLink1);
                w.WriteString("solutionLink2", SolutionLink2);
                w.WriteString("adsAndroidGameId", AndroidGameId);
                w.WriteString("adsIosGameId", IosGameId);
                w.WriteString("adsAndroidRewardedUnit", AndroidRewardedUnit);
                w.WriteString("adsIosRewardedUnit", IosRewardedUnit);
                w.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"Settings file {path} could not be written ({e.Message}); using the default links.");
        }
    }

    /// <summary>Opens a configured link in the browser. An unset link, or one that is not an absolute
    /// http or https address, opens nothing and logs one line.</summary>
    public static bool OpenConfiguredLink(Engine engine, string what, string link)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (string.IsNullOrWhiteSpace(link))
        {
            engine.Log.Line($"The {what} link is not set in {FileName}; nothing opened.");
            return false;
        }
        // Checked here so that a bad link gives one line, not the service's line and ours.
        if (!AppServices.IsWebLink(link))
        {
            engine.Log.Line($"The {what} link in {FileName} is not an http or https address; nothing opened.");
            return false;
        }
        return engine.App.OpenLink(link);
    }
}
