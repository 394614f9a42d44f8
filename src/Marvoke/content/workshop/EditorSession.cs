using System.Text;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Services;

namespace Marvoke.Content.Workshop;

/// <summary>
/// The level being edited, kept by the engine across the editor scene's rebuilds: the draft, the
/// file it is saved to, what is picked, and the undo and redo history. A save writes only what the
/// level checker accepts, in one atomic step, and never changes the file otherwise.
/// </summary>
public sealed class EditorSession
{
    public const int MaxHistory = 200;

    public LevelFile? Draft { get; private set; }
    public string Path { get; private set; } = "";
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);
    public int? Selected { get; set; }
    public bool Snap { get; set; } = true;
    public bool Unsaved { get; private set; }
    /// <summary>The last thing to tell the player (saved, or why not).</summary>
    public string Status { get; set; } = "";

    /// <summary>Set by the editor's Check: the workshop checks this file as soon as it opens.</summary>
    public string? CheckOnReturn { get; set; }

    /// <summary>The inventory panel is open.</summary>
    public bool ShowInventory { get; set; }

    /// <summary>True from the editor's Test until the map is reached again.</summary>
    public bool Testing { get; set; }
    /// <summary>The placement of the last test run that cleared, offered as the solution.</summary>
    public IReadOnlyList<SolutionStep>? Cleared { get; set; }

    private readonly List<(LevelFile Level, int? Selected)> _undo = [], _redo = [];

    public static EditorSession Of(Engine engine) => engine.Services.GetOrAdd(static _ => new EditorSession());

    public void Open(LevelFile level, string path)
    {
        Draft = level;
        Path = path;
        Selected = null;
        Unsaved = false;
        Status = "";
        Testing = false;
        Cleared = null;
        _undo.Clear();
        _redo.Clear();
    }

    public void Change(LevelFile next, int? selected)
    {
        if (Draft is null || ReferenceEquals(next, Draft)) return;
        _undo.Add((Draft, Selected));
        if (_undo.Count > MaxHistory) _undo.RemoveAt(0);
        _redo.Clear();
        Draft = next;
        Selected = selected;
        Unsaved = true;
        Status = "";
    }

    public bool Undo() => Step(_undo, _redo);

    public bool Redo() => Step(_redo, _undo);

    private bool Step(List<(LevelFile, int?)> from, List<(LevelFile, int?)> to)
    {
        if (Draft is null || from.Count == 0) return false;
        to.Add((Draft, Selected));
        (Draft, Selected) = from[^1];
        from.RemoveAt(from.Count - 1);
        Unsaved = true;
        Status = "";
        return true;
    }

    /// <summary>Writes the draft if the checker accepts it as written; otherwise says why and writes nothing.</summary>
    public bool Save(int idioma)
    {
        if (Draft is null) return false;
        string text = LevelFileWriter.Write(Draft);
        try
        {
            LevelFileReader.Read(System.IO.Path.GetFileName(Path), text);
        }
        catch (LevelFileException e)
        {
            Status = string.Format(System.Globalization.CultureInfo.InvariantCulture, EditorTexts.Text("EditorNoGuarda", idioma), $"{e.Errors[0].Field} {e.Errors[0].Reason}");
            return false;
        }
        try
        {
            SafeFile.WriteAtomically(Path, stream => stream.Write(Encoding.UTF8.GetBytes(text)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Status = string.Format(System.Globalization.CultureInfo.InvariantCulture, EditorTexts.Text("EditorNoGuarda", idioma), e.Message);
            return false;
        }
        Unsaved = false;
        Status = string.Format(System.Globalization.CultureInfo.InvariantCulture, EditorTexts.Text("EditorGuardado", idioma), Name);
        return true;
    }
}
