using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>One row of the leaderboard: its position, name, score and background.</summary>
public sealed class ListObjetos : Component
{
    public Text? PosText;
    public Text? NombreText;
    public Text? NivelText;
    public Image? Back;
}
