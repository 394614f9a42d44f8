namespace Marvoke.Platform.Services;

/// <summary>What the game asks of the application and the operating system around it.</summary>
public interface IAppServices
{
    /// <summary>Asks the application to close; the front end does so after the current frame.</summary>
    void Quit();

    bool QuitRequested { get; }

    /// <summary>
    /// Opens an absolute http or https address in the browser. Anything else is refused and
    /// logged; the result says whether the link was passed on.
    /// </summary>
    bool OpenLink(string url);

    /// <summary>The platform's name: "Windows", "OSX", "Linux".</summary>
    string Platform { get; }

    void SetResolution(int width, int height, bool fullScreen);

    /// <summary>Seconds of idleness before the screen may sleep, or a special value such as never.</summary>
    int SleepTimeout { get; set; }

    ILog Log { get; }
}
