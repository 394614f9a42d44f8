using Marvoke.Platform.Services;

namespace Marvoke.Desktop;

/// <summary>
/// What the window going to the background does, while the player's setting allows it: the sound goes
/// quiet, and a run in progress stops where it is (the game is not stepped, only drawn) until the
/// window has the focus again. A pause that has begun lasts until the focus is back, even if the run
/// would otherwise have ended meanwhile.
/// </summary>
internal sealed class FocusPause(ILog log)
{
    public bool Paused { get; private set; }
    public bool Muted { get; private set; }

    public void Update(bool focused, bool allowed, bool running)
    {
        bool away = !focused && allowed;
        Muted = away;
        bool paused = away && (running || Paused);
        if (paused == Paused) return;
        Paused = paused;
        log.Line(paused
            ? "The window went to the background: the run is paused and the sound is off."
            : "The window has the focus again: the run goes on.");
    }
}
