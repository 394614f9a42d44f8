using System.Globalization;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;

namespace Marvoke.Content.Workshop;

/// <summary>
/// The workshop on the map: the player's own levels listed when it opens, each to play, copy or
/// delete (after a question), and a level of the game that has been reached copied in to learn from.
/// </summary>
public sealed class PlayerWorkshop : Component
{
    public GameObject? Rows;
    public Text? Empty;
    public Text? Notice;
    public Text? TemplateName;
    public GameObject? Question;
    public Text? QuestionText;
    /// <summary>The verdict panel: its heading and one line per finding, a text and a coloured round
    /// whose "Icono" child shows a tick or a cross.</summary>
    public GameObject? Verdict;
    public Text? VerdictHeading;
    public Text[] VerdictLines = [];
    public Image[] VerdictMarks = [];
    public Sprite? GoodMark, BadMark;

    /// <summary>Builds a row for an entry under <see cref="Rows"/>.</summary>
    public Func<GameObject, PlayerLevelShelf.Entry, PlayerWorkshop, GameObject>? RowBuilder;

    private readonly List<GameObject> _rows = [];
    private Task<(LevelSummary? Summary, string? Error)>? _check;
    private CancellationTokenSource? _stopCheck;
    private string _checked = "";
    private PlayerLevelShelf.Entry? _toDelete;
    private int _template = -1;

    /// <summary>The data folder, where the player's levels are kept; null in a session that keeps nothing.</summary>
    public static string? DataDir(Engine engine) => DataFolder.Of(engine.Prefs);

    protected internal override void OnEnable()
    {
        if (_template < 0 || _template > Reached) _template = Reached;
        SetNotice("");
        Refresh();
        var session = EditorSession.Of(Engine);
        if (session.CheckOnReturn is { } path)
        {
            session.CheckOnReturn = null;
            string? dir = DataDir(Engine);
            var entry = dir is null ? null : PlayerLevelShelf.List(dir).FirstOrDefault(e => e.Path == path);
            if (entry is not null) Verify(entry);
        }
    }

    /// <summary>The highest level of the game the player may copy: the ones reached so far.</summary>
    private static int Reached => Math.Clamp((int)INICIO.NIVELtotal, 0, LevelInventory.LastLevel);

    public void Refresh()
    {
        foreach (var row in _rows)
        {
            row.SetActive(false);
            row.Destroy();
        }
        _rows.Clear();
        if (Question is not null) Question.SetActive(false);
        if (Verdict is not null) Verdict.SetActive(false);
        string? dir = DataDir(Engine);
        var entries = dir is null ? [] : PlayerLevelShelf.List(dir);
        if (Rows is not null && RowBuilder is not null)
            foreach (var entry in entries) _rows.Add(RowBuilder(Rows, entry, this));
        Rows?.GetComponent<StackLayout>()?.Apply();
        if (Empty is not null)
        {
            Empty.GameObject.SetActive(entries.Count == 0);
            Empty.text = Say(dir is null ? "TallerSinCarpeta" : "TallerVacio");
        }
        ShowTemplate();
    }

    public void Play(PlayerLevelShelf.Entry entry)
    {
        if (entry.Level is null) return;
        PlayerLevelMark.BackToWorkshop = true;
        PlayerLevelPlay.Enter(Engine, entry.Level);
    }

    /// <summary>Opens a level in the editor; a file the checker refuses is never opened (nor changed):
    /// its problems are listed instead.</summary>
    public void Edit(PlayerLevelShelf.Entry entry)
    {
        if (entry.Level is not null)
        {
            EditorScene.Open(Engine, entry);
            return;
        }
        _checked = entry.Name;
        ShowLines([.. PlayerLevels.Problems(entry.Path).Select(p => (false, p))]);
    }

    /// <summary>A new level from the starter room, opened in the editor at once.</summary>
    public void Nuevo()
    {
        string? path = null;
        Act(dir => Path.GetFileNameWithoutExtension(path = PlayerLevelShelf.New(dir, "new-level", EditorEdits.Starter())));
        if (path is null) return;
        var (level, _, _) = PlayerLevels.Read(path);
        if (level is not null) Edit(new PlayerLevelShelf.Entry(Path.GetFileNameWithoutExtension(path), path, level, null));
    }

    public void Duplicate(PlayerLevelShelf.Entry entry) => Act(dir => Path.GetFileNameWithoutExtension(PlayerLevelShelf.Duplicate(dir, entry)));

    /// <summary>Starts the full checks of the entry's file; one at a time.</summary>
    public void Verify(PlayerLevelShelf.Entry entry)
    {
        if (_check is not null || entry.Level is null) return;
        _checked = entry.Name;
        _stopCheck = new CancellationTokenSource();
        _check = LevelCheck.Of(Engine).Run(entry.Path, _stopCheck.Token);
        SetNotice(string.Format(CultureInfo.InvariantCulture, Say("TallerComprobando"), entry.Name));
    }

    /// <summary>True while a check is running.</summary>
    public bool Checking => _check is not null;

    protected internal override void Update()
    {
        if (_check is not { IsCompleted: true } done) return;
        _check = null;
        _stopCheck?.Dispose();
        _stopCheck = null;
        SetNotice("");
        var (summary, error) = done.IsCompletedSuccessfully ? done.Result : (null, done.Exception?.InnerException?.Message ?? "stopped");
        ShowLines(summary is null
            ? [(false, string.Format(CultureInfo.InvariantCulture, Say("TallerFalloPrueba"), error))]
            : PlayerVerdict.Lines(summary, INICIO.Idioma));
    }

    /// <summary>The verdict panel with these lines under the level's name; the lines past its room are left out.</summary>
    private void ShowLines(IReadOnlyList<(bool Good, string Text)> lines)
    {
        if (VerdictHeading is not null) VerdictHeading.text = _checked;
        for (int i = 0; i < VerdictLines.Length; i++)
        {
            bool shown = i < lines.Count;
            VerdictLines[i].GameObject.SetActive(shown);
            VerdictMarks[i].GameObject.SetActive(shown);
            if (!shown) continue;
            VerdictLines[i].text = lines[i].Text;
            if (VerdictMarks[i].Transform.FindChild("Icono")?.GameObject.GetComponent<Image>() is { } picture)
                picture.Sprite = lines[i].Good ? GoodMark : BadMark;
            VerdictMarks[i].Color = lines[i].Good ? UiPalette.Green : UiPalette.Red;
        }
        Verdict?.SetActive(true);
    }

    public void CerrarVeredicto() => Verdict?.SetActive(false);

    protected internal override void OnDestroy()
    {
        // A check nobody will read is not left running.
        _stopCheck?.Cancel();
        _stopCheck?.Dispose();
        _stopCheck = null;
    }

    public void AskDelete(PlayerLevelShelf.Entry entry)
    {
        _toDelete = entry;
        if (QuestionText is not null) QuestionText.text = string.Format(CultureInfo.InvariantCulture, Say("TallerPregunta"), entry.Name);
        Question?.SetActive(true);
    }

    public void BorrarSi()
    {
        if (_toDelete is not { } entry) return;
        _toDelete = null;
        Act(dir =>
        {
            PlayerLevelShelf.Delete(dir, entry);
            return null;
        });
    }

    public void BorrarNo()
    {
        _toDelete = null;
        Question?.SetActive(false);
    }

    public void PlantillaMenos() => MoveTemplate(-1);

    public void PlantillaMas() => MoveTemplate(+1);

    public void Copiar() => Act(dir => Path.GetFileNameWithoutExtension(PlayerLevelShelf.FromBuiltIn(dir, _template)));

    public void Cerrar() => GameObject.SetActive(false);

    private void MoveTemplate(int step)
    {
        int n = _template;
        // Levels still being set up have no file to copy.
        do n += step;
        while (n >= 0 && n <= Reached && !LevelLibrary.Exists(n));
        if (n >= 0 && n <= Reached) _template = n;
        ShowTemplate();
    }

    private void ShowTemplate()
    {
        if (!LevelLibrary.Exists(_template)) _template = LevelLibrary.Numbers.LastOrDefault(n => n <= Reached);
        if (TemplateName is not null) TemplateName.text = string.Format(CultureInfo.InvariantCulture, Say("TallerNivel"), _template);
    }

    /// <summary>Runs a change to the folder, then lists it again and says what became of it.</summary>
    private void Act(Func<string, string?> change)
    {
        string? dir = DataDir(Engine);
        if (dir is null) return;
        string? made;
        try
        {
            made = change(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Line($"The workshop could not change the levels folder: {e.Message}");
            Refresh();
            SetNotice(string.Format(CultureInfo.InvariantCulture, Say("TallerFallo"), e.Message));
            return;
        }
        Refresh();
        SetNotice(made is null ? "" : string.Format(CultureInfo.InvariantCulture, Say("TallerHecho"), made));
    }

    private void SetNotice(string text)
    {
        if (Notice is not null) Notice.text = text;
    }

    /// <summary>A workshop text in the player's language.</summary>
    public static string Say(string key) => TextCatalogue.Lookup(key, INICIO.Idioma, INICIO.Rate) ?? key;
}
