using Marvoke.Platform.Services;

namespace Marvoke.Tests.Platform.Services;

public class AppServicesTests
{
    private static (AppServices Services, MemoryLog Log, List<string> Opened) Make()
    {
        var log = new MemoryLog();
        var opened = new List<string>();
        var services = new AppServices(log) { LinkOpener = opened.Add };
        return (services, log, opened);
    }

    [Theory]
    [InlineData("http://example.com")]
    [InlineData("https://example.com/watch?v=abc&t=10#top")]
    [InlineData("HTTPS://EXAMPLE.COM/Path")]
    [InlineData("https://[::1]:8080/")]
    public void Web_links_are_opened_and_recorded(string url)
    {
        var (services, log, opened) = Make();

        Assert.True(services.OpenLink(url));

        Assert.Equal([url], services.OpenedLinks);
        Assert.Equal([url], opened);
        Assert.Empty(log.Lines);
    }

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
    public void Anything_else_is_refused_with_one_log_line(string url)
    {
        var (services, log, opened) = Make();

        Assert.False(services.OpenLink(url));

        Assert.Empty(services.OpenedLinks);
        Assert.Empty(opened);
        string line = Assert.Single(log.Lines);
        Assert.DoesNotContain(line, char.IsControl);
    }

    [Fact]
    public void Links_without_an_opener_are_still_recorded()
    {
        var services = new AppServices(new MemoryLog());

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

        Assert.Equal((640, 360, true), services.Resolution);
        Assert.Equal([(1280, 720, false), (640, 360, true)], applied);
        Assert.Equal(-1, services.SleepTimeout);
        Assert.True(services.QuitRequested);
    }

    [Fact]
    public void The_platform_names_the_running_system_and_can_be_set()
    {
        var services = new AppServices(new MemoryLog());
        string expected = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

        Assert.Equal(expected, services.Platform);
        services.Platform = "Android";
        Assert.Equal("Android", services.Platform);
    }
}
