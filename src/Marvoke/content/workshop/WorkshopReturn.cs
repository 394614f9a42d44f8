using Marvoke.Game;
using Marvoke.Platform;

namespace Marvoke.Content.Workshop;

/// <summary>Opens the workshop again when the map is reached from one of its levels.</summary>
public sealed class WorkshopReturn : Component
{
    public GameObject? Panel;

    protected internal override void Start()
    {
        if (!PlayerLevelMark.BackToWorkshop) return;
        PlayerLevelMark.BackToWorkshop = false;
        Panel?.SetActive(true);
    }
}
