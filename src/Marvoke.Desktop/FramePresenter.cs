using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Raylib_cs;

namespace Marvoke.Desktop;

/// <summary>
/// The one place the window is drawn: the 3D scene at its quality's size, scaled to the window, then
/// the interface on top; sound is brought up to date first. A capture path set before a frame saves
/// that frame as a PNG.
/// </summary>
internal sealed class FramePresenter : IFramePresenter, IDisposable
{
    private readonly SceneRenderer _renderer;
    private readonly CanvasDrawer _canvas;
    private readonly RaylibAudio? _audio;
    private readonly EdgeSmoothing? _smoothing;

    public FramePresenter(FontSet fonts, Engine engine, RaylibAudio? audio = null)
    {
        _renderer = new SceneRenderer(fonts, new PoseInterpolator(engine));
        _canvas = new CanvasDrawer(fonts);
        _audio = audio;
        if (Window.Smoothing == Smoothing.PostPass) _renderer.Smoothing = _smoothing = new EdgeSmoothing();
    }

    public SceneRenderer Renderer => _renderer;

    /// <summary>Where to save the next drawn frame; cleared once it is written.</summary>
    public string? CapturePath { get; set; }

    /// <summary>Why the last capture could not be written, or null.</summary>
    public string? CaptureError { get; private set; }

    public void Present(Engine engine)
    {
        _audio?.Update();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        _renderer.Render(engine, w, h);
        Raylib.BeginDrawing();
        _renderer.Present(w, h);
        _canvas.Draw(engine, w, h);
        if (CapturePath is { } path)
        {
            CaptureError = Capture(path);
            CapturePath = null;
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _smoothing?.Dispose();
        _renderer.Dispose();
    }

    /// <summary>Saves what has been drawn this frame; raylib's own screenshot call would put the file
    /// beside the executable.</summary>
    private static string? Capture(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (folder is not null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The screenshot {full} cannot be written: {e.Message}";
        }
        Rlgl.DrawRenderBatchActive(); // what is still queued must be in the picture
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full) ? null : $"The screenshot {full} could not be written.";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
