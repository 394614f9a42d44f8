using System.Globalization;
using System.Text;

namespace Marvoke.Platform.Services;

/// <summary>
/// The application services as a model: it records every request, and hands links and
/// resolution changes to the front end's handlers when those are set. Headless runs and tests
/// use it as it is.
/// </summary>
public sealed class AppServices : IAppServices
{
    /// <summary>Sleep time-out: the screen never sleeps while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>Sleep time-out: the operating system's own setting (the start value).</summary>
    public const int SystemSetting = -2;

    private readonly List<string> openedLinks = [];

    public AppServices(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Log = log;
    }

    public ILog Log { get; }

    public bool QuitRequested { get; private set; }

    /// <summary>Every link accepted by <see cref="OpenLink"/>, in order.</summary>
    public IReadOnlyList<string> OpenedLinks => openedLinks;

    /// <summary>Opens an accepted link for real; the desktop front end sets one that starts the browser.</summary>
    public Action<string>? LinkOpener { get; set; }

    public string Platform { get; set; } = CurrentPlatform();

    /// <summary>The last resolution asked for; all zero until one is.</summary>
    public (int Width, int Height, bool FullScreen) Resolution { get; private set; }

    /// <summary>Applies a resolution for real (width, height, full screen); set by the front end.</summary>
    public Action<int, int, bool>? ResolutionHandler { get; set; }

    public int SleepTimeout { get; set; } = SystemSetting;

    public void Quit() => QuitRequested = true;

    /// <summary>Hands the normalised form of an accepted link (<see cref="Normalise"/>) to the opener.</summary>
    public bool OpenLink(string url)
    {
        if (Normalise(url) is not { } link)
        {
            Log.Line($"Refused to open link \"{Printable(url)}\": only absolute http and https addresses are opened.");
            return false;
        }
        openedLinks.Add(link);
        LinkOpener?.Invoke(link);
        return true;
    }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        Resolution = (width, height, fullScreen);
        ResolutionHandler?.Invoke(width, height, fullScreen);
    }

    /// <summary>
    /// True for an absolute http or https address with a host. Uri quietly trims and escapes
    /// white space and control characters, so those are refused before it sees the text, and so are
    /// the characters that turn text around on screen, with which a link can read as another one.
    /// </summary>
    public static bool IsWebLink(string? url) => Normalise(url) is not null;

    /// <summary>The form of a web link the system is given: scheme and host in lower case, a host in
    /// other letters in its plain (punycode) form, dot segments resolved, unsafe characters escaped;
    /// null when it is not an absolute http or https address with a host.</summary>
    public static string? Normalise(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || TurnsText(c))
            || !Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0)
        {
            return null;
        }
        try
        {
            return new UriBuilder(uri) { Host = uri.IdnHost }.Uri.AbsoluteUri;
        }
        catch (UriFormatException)
        {
            return null;
        }
    }

    // Embeddings, overrides and isolates, and the marks that steer the direction of text.
    private static bool TurnsText(char c) =>
        c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069' or '\u200E' or '\u200F' or '\u061C';

    private static string CurrentPlatform() =>
        OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "OSX"
        : OperatingSystem.IsLinux() ? "Linux"
        : "Unknown";

    // A refused link may carry line breaks; the log keeps one line per entry.
    private static string Printable(string? text)
    {
        if (text is null)
        {
            return "";
        }
        var builder = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (char.IsControl(c) || TurnsText(c))
            {
                builder.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            }
            else
            {
                builder.Append(c);
            }
        }
        return builder.ToString();
    }
}
