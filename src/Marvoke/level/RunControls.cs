using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>
/// The run's time controls beside Play: pause, a step while paused, and the pace (¼, 1×, 2×, 4×).
/// The pace acts only during a run; each Play starts unpaused at the chosen pace. They answer while
/// the run is paused, so the player can always resume.
/// </summary>
public sealed class RunControls : Component
{
    /// <summary>What the pace button shows for each pace, slowest first.</summary>
    public static readonly IReadOnlyList<string> Labels = ["¼×", "1×", "2×", "4×"];

    public Button? PauseButton, StepButton, PaceButton;
    public Text? PaceText;
    public GameObject? PauseIcon, ResumeIcon;

    private bool _wasPlaying;

    protected internal override bool RunsWhilePaused => true;

    private RunSpeed Speed => Engine.Services.Get<RunSpeed>();

    protected internal override void Update()
    {
        var speed = Speed;
        if (INICIO.PlayON && !_wasPlaying) speed.Paused = false;
        _wasPlaying = INICIO.PlayON;
        speed.Applies = INICIO.PlayON;
        Refresh();
    }

    protected internal override void OnDestroy()
    {
        // The map and the menus run at the normal pace.
        Speed.Applies = false;
        Speed.Paused = false;
    }

    /// <summary>Pause or resume (P, Pause).</summary>
    public void Pausa()
    {
        if (!INICIO.PlayON) return;
        Speed.Paused = !Speed.Paused;
        Refresh();
    }

    /// <summary>One step while paused (the full stop key).</summary>
    public void Paso() => Speed.Step();

    /// <summary>The next pace, round from 4× back to ¼.</summary>
    public void Velocidad()
    {
        var paces = RunSpeed.Paces;
        int i = IndexOf(Speed.Pace);
        SetPace(paces[(i + 1) % paces.Count]);
    }

    /// <summary>A pace by number (keys 1 to 4): 1 is ¼, 2 normal, 3 twice, 4 four times.</summary>
    public void SetPace(float pace)
    {
        bool paused = Speed.Paused;
        if (!Speed.Set(pace)) return;
        // Choosing a pace while paused keeps the pause: the pace is for when the run goes on.
        Speed.Paused = paused && INICIO.PlayON;
        Refresh();
    }

    private void Refresh()
    {
        var speed = Speed;
        bool paused = INICIO.PlayON && speed.Paused;
        if (PaceText is not null) PaceText.text = Labels[IndexOf(speed.Pace)];
        if (PauseButton is not null) PauseButton.interactable = INICIO.PlayON;
        if (StepButton is not null) StepButton.GameObject.SetActive(paused);
        PauseIcon?.SetActive(!paused);
        ResumeIcon?.SetActive(paused);
    }

    private static int IndexOf(float pace)
    {
        for (int i = 0; i < RunSpeed.Paces.Count; i++)
            if (RunSpeed.Paces[i] == pace) return i;
        return 1;
    }
}
