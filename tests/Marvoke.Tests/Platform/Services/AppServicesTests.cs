/*
 * Checks how AppServices filters links and how it records requests to the system. The link tests
 * build their services through Make, whose opener adds to a list instead of starting a browser, so
 * what was recorded, what was handed on and what was logged can be compared. The other tests use a
 * plain instance and read its properties back.
 */
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Platform.Services;

[Collection(nameof(AppServicesTests))]
public class AppServicesTests
{
    private static (AppServices Services, MemoryLog Log, List<string> Opened) Make()
    {
        var log = new MemoryLog();
        var opened = new List<string>();
        var services = new AppServices(log) { LinkOpener = opened.Add };
        return (services, log, opened);
    }

    /// <summary>
    /// The rows cover lower-casing of scheme and host while the path keeps its case, removal of the
    /// default port 443, folding of "/a/../b" to "/b", and percent-encoding of quotes and angle
    /// brackets. Query and fragment pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://example.com/watch?v=abc&t=10#top", "https://example.com/watch?v=abc&t=10#top")]
    [InlineData("HTTPS://EXAMPLE.COM/Path", "https://example.com/Path")]
    [InlineData("https://[::1]:8080/", "https://[::1]:8080/")]
    [InlineData("https://example.com:443/a/../b", "https://example.com/b")]
    // The system gets the plain form of a name in other letters, which shows what it really is.
    [InlineData("https://bücher.example/straße", "https://xn--bcher-kva.example/stra%C3%9Fe")]
    [InlineData("https://example.com/say%20\"hi\"<x>", "https://example.com/say%20%22hi%22%3Cx%3E")]
    public void Web_links_are_handed_on_in_their_normalised_form_and_recorded(string url, string normalised)
    {
        var (services, log, opened) = Make();

        Assert.True(services.OpenLink(url));

        Assert.Equal([normalised], services.OpenedLinks);
        Assert.Equal([normalised], opened);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Refused are schemes other than http and https, text without a scheme or host, and links
    /// holding white space, control or direction characters. A leading space or a trailing line
    /// break is refused too, not trimmed off.
    /// </summary>
    [Theory]
    [InlineData("ftp://example.com/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/relative/path")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("http://")]
    [InlineData("https:example.com")]
    [InlineData("https://exa mple.com")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com/\n")]
    [InlineData("https://example.com/\r\nInjected: line")]
    [InlineData("https://example.com/\u0000")]
    [InlineData("https://example.com/\t")]
    // Characters that turn the text around on screen, so that a link reads as another one.
    [InlineData("https://example.com/\u202Egnp.exe")]
    [InlineData("https://exa\u202Dmple.com/")]
    [InlineData("https://example.com/\u2066a\u2069")]
    [InlineData("https://example.com/\u200F")]
    [InlineData("https://example.com/\u061C")]
    [InlineData("https://example.com/\u3000")]
    [InlineData("https://example.com/\u00A0")]
    public void Anything_else_is_refused_with_one_log_line(string url)
    {
        var (services, log, opened) = Make();

        Assert.False(services.OpenLink(url));

        Assert.Empty(services.OpenedLinks);
        Assert.Empty(opened);
        string line = Assert.Single(log.Lines);
        // The refused text may hold line breaks, as in the "Injected: line" row, so the log line
        // must not carry them over raw, or one refusal could look like two entries.
        Assert.DoesNotContain(line, char.IsControl);
        // Direction characters would likewise reorder the log line on screen.
        Assert.DoesNotContain(line, c => c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069');
    }

    [Fact]
    public void Links_without_an_opener_are_still_recorded()
    {
        var services = new AppServices(new MemoryLog());

        // True means the link was accepted; it does not need an opener to be set.
        Assert.True(services.OpenLink("https://example.com/a"));
        Assert.True(services.OpenLink("https://example.com/b"));

        Assert.Equal(["https://example.com/a", "https://example.com/b"], services.OpenedLinks);
    }

    [Fact]
    public void Quit_resolution_and_sleep_requests_are_recorded_and_passed_on()
    {
        var services = new AppServices(new MemoryLog());
        var applied = new List<(int, int, bool)>();
        services.ResolutionHandler = (width, height, fullScreen) => applied.Add((width, height, fullScreen));

        Assert.False(services.QuitRequested);
        Assert.Equal(AppServices.SystemSetting, services.SleepTimeout);

        services.SetResolution(1280, 720, false);
        services.SetResolution(640, 360, true);
        services.SleepTimeout = AppServices.NeverSleep;
        services.Quit();

        // The property holds the latest request alone, while the handler has seen both in order.
        Assert.Equal((640, 360, true), services.Resolution);
        Assert.Equal([(1280, 720, false), (640, 360, true)], applied);
        // Compares with the number itself, so changing the value of NeverSleep breaks this test.
        Assert.Equal(-1, services.SleepTimeout);
        Assert.True(services.QuitRequested);
    }

    [Fact]
    public void The_platform_names_the_running_system_and_can_be_set()
    {
        var services = new AppServices(new MemoryLog());
        // Any system other than Windows and macOS is expected to report "Linux".
        string expected = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

        Assert.Equal(expected, services.Platform);
        services.Platform = "Android";
        Assert.Equal("Android", services.Platform);
    }
}
