namespace Marvoke.Desktop;

/// <summary>
/// Who decides between a window and full screen. The game asks for full screen with its resolution
/// requests (at start-up and with every change of graphics quality); that is followed only until the
/// player has chosen for themselves, with F11 or Alt+Enter or with --windowed on the command line.
/// </summary>
internal sealed class WindowMode(bool chosenByPlayer)
{
    public bool ChosenByPlayer { get; private set; } = chosenByPlayer;

    /// <summary>What the window should become for a request of the game; null to leave it as it is.</summary>
    public bool? ForRequest(bool fullScreen) => ChosenByPlayer ? null : fullScreen;

    /// <summary>The player toggled full screen: from now on the window keeps the mode they left it in.</summary>
    public void PlayerToggled() => ChosenByPlayer = true;
}
