using Marvoke.Game;
using Marvoke.Platform;

namespace Marvoke.Content.Workshop;

/// <summary>Opens the workshop again when the map is reached from one of its levels, and the editor
/// again after its test.</summary>
public sealed class WorkshopReturn : Component
{
    public GameObject? Panel;

    protected internal override void Start()
    {
        // A test from the editor goes back to the editor, through the map as every level's way out does.
        var session = EditorSession.Of(Engine);
        if (session.Testing)
        {
            session.Testing = false;
            PlayerLevelMark.BackToWorkshop = false;
            EditorScene.Reopen(Engine);
            return;
        }
        if (!PlayerLevelMark.BackToWorkshop) return;
        PlayerLevelMark.BackToWorkshop = false;
        Panel?.SetActive(true);
    }
}
