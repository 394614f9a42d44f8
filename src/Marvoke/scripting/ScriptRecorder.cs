using System.Numerics;
using System.Text.Json;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.UI;

namespace Marvoke.Scripting;

/// <summary>
/// Turns a player's input into a script that replays it: fed once per frame, after the frame, with
/// what the game read and what the event system clicked, it writes touches by world point (on the
/// play plane, through the main camera), a press and release that clicked a button as a click on it
/// by name, and the frames between them. Each line is flushed as soon as it is known, so a crash
/// keeps the recording up to that point.
/// </summary>
public sealed class ScriptRecorder : IDisposable
{
    private readonly TextWriter output;
    private readonly bool ownsOutput;
    private readonly List<string> gesture = [];
    private int idleFrames;
    private int gestureFrames;
    private int heldFrames;
    private bool inGesture;
    private bool finished;
    private string? clickedName;

    /// <param name="output">Where the script goes.</param>
    /// <param name="header">A comment line written first (how the run was started), or null.</param>
    public ScriptRecorder(TextWriter output, string? header = null) : this(output, header, ownsOutput: false)
    {
    }

    private ScriptRecorder(TextWriter output, string? header, bool ownsOutput)
    {
        ArgumentNullException.ThrowIfNull(output);
        this.output = output;
        this.ownsOutput = ownsOutput;
        if (header is not null) Write("# " + header.ReplaceLineEndings(" "));
    }

    /// <summary>A recorder writing a new file (UTF-8), closed when the recorder is disposed.</summary>
    public static ScriptRecorder ToFile(string path, string? header = null) =>
        new(new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false)), header, ownsOutput: true);

    /// <summary>Listens to the engine's event system for clicks; then <see cref="Frame(Engine)"/> after
    /// each frame records it.</summary>
    public void Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Services.Get<EventSystem>().Clicked += NoteClick;
    }

    /// <summary>Records the frame the engine has just run: its first touch, and the click the event
    /// system sent in it.</summary>
    public void Frame(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var input = engine.Input;
        Touch? touch = input.TouchCount > 0 ? input.GetTouch(0) : null;
        var clicked = clickedName;
        clickedName = null;
        Frame(touch, clicked, screen => WorldPoint(engine, screen));
    }

    /// <summary>Notes a click as it is sent, before its handlers change the scene. Only a button that
    /// a click by name finds again (the first active interface object of its name) is written as a
    /// click; any other stays the touches that made it.</summary>
    public void NoteClick(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        clickedName = UiQuery.Find(button.Engine, button.Name) == button.GameObject ? button.Name : null;
    }

    /// <summary>Records one frame: the first touch or null, the button clicked in this frame or null,
    /// and how a screen point becomes a script point (a "world" or "screen" argument).</summary>
    public void Frame(Touch? touch, string? clickedButton, Func<Vector2, (string Key, Vector2 Point)> place)
    {
        ArgumentNullException.ThrowIfNull(place);
        if (finished) throw new InvalidOperationException("The recording is finished.");
        if (touch is { } t)
        {
            if (t.Phase == TouchPhase.Began || !inGesture)
            {
                if (inGesture) FlushGesture();
                inGesture = true;
            }
            gestureFrames++;
            switch (t.Phase)
            {
                case TouchPhase.Stationary:
                    // A finger that stays down is stationary on replay without being told.
                    heldFrames++;
                    break;
                default:
                    AddHeld();
                    gesture.Add(TouchLine(t.Phase, place(t.Position)));
                    break;
            }
        }
        else if (inGesture)
        {
            FlushGesture();
            idleFrames++;
        }
        else
        {
            idleFrames++;
        }

        if (clickedButton is not null) Click(clickedButton);
        else if (touch is { Phase: TouchPhase.Ended or TouchPhase.Canceled }) FlushGesture();
    }

    /// <summary>Writes what is still pending; the recorder takes no more frames afterwards.</summary>
    public void Finish()
    {
        if (finished) return;
        if (inGesture) FlushGesture();
        WriteIdle();
        finished = true;
    }

    public void Dispose()
    {
        Finish();
        if (ownsOutput) output.Dispose();
    }

    // The click replaces the touches that made it. Its replay takes two frames, press and release,
    // so the frames the button was held longer are waited before it, to release on the same frame.
    private void Click(string name)
    {
        int waited = idleFrames + Math.Max(0, gestureFrames - 2);
        int missing = Math.Max(0, 2 - gestureFrames);
        idleFrames = Math.Max(0, waited - missing);
        ResetGesture();
        WriteIdle();
        Write(JsonText.Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("do", "click");
            w.WriteString("name", name);
            w.WriteEndObject();
        }));
    }

    private void AddHeld()
    {
        if (heldFrames == 0) return;
        gesture.Add(FramesLine(heldFrames));
        heldFrames = 0;
    }

    private void FlushGesture()
    {
        if (!inGesture) return;
        WriteIdle();
        foreach (var line in gesture) Write(line);
        // Frames held at the end of a gesture that never ended wait as plain frames.
        idleFrames = heldFrames;
        ResetGesture();
    }

    private void ResetGesture()
    {
        gesture.Clear();
        gestureFrames = 0;
        heldFrames = 0;
        inGesture = false;
    }

    private void WriteIdle()
    {
        if (idleFrames == 0) return;
        Write(FramesLine(idleFrames));
        idleFrames = 0;
    }

    private static string FramesLine(int n) => JsonText.Write(w =>
    {
        w.WriteStartObject();
        w.WriteString("do", "frames");
        w.WriteNumber("n", n);
        w.WriteEndObject();
    });

    private static string TouchLine(TouchPhase phase, (string Key, Vector2 Point) at) => JsonText.Write(w =>
    {
        w.WriteStartObject();
        w.WriteString("do", "touch");
        w.WriteString("phase", phase switch
        {
            TouchPhase.Began => "began",
            TouchPhase.Moved => "moved",
            TouchPhase.Stationary => "stationary",
            TouchPhase.Ended => "ended",
            _ => "cancelled",
        });
        w.WritePropertyName(at.Key);
        JsonText.Vector(w, at.Point);
        w.WriteEndObject();
    });

    /// <summary>Where the main camera's ray through a screen point meets the play plane z = 0; canvas
    /// pixels (origin top left) when there is no camera or the ray runs along the plane.</summary>
    public static (string Key, Vector2 Point) WorldPoint(Engine engine, Vector2 screen)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (Camera.Main(engine)?.ScreenPointOnPlane(screen) is Vector2 world) return ("world", world);
        var size = engine.Screen;
        return ("screen", new Vector2(
            screen.X * ScriptCommands.CanvasWidth / size.Width,
            (size.Height - screen.Y) * ScriptCommands.CanvasHeight / size.Height));
    }

    private void Write(string line)
    {
        output.Write(line);
        output.Write('\n');
        output.Flush();
    }
}
