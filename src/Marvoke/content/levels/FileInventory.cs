using Marvoke.Game;
using Marvoke.Platform;

namespace Marvoke.Content;

/// <summary>
/// A level file's own inventory: once the controller has applied the catalogue row of the level
/// number, the counters and the bottles to break are set from the file instead.
/// </summary>
public sealed class FileInventory : Component
{
    public IReadOnlyDictionary<PieceKind, int> Counts = new Dictionary<PieceKind, int>();
    public int Bottles;

    // The controller applies the catalogue in its own start, which runs first: it was made first.
    protected internal override void Start()
    {
        foreach (var kind in PieceKinds.All) INICIO.Counter(kind) = Counts.GetValueOrDefault(kind);
        INICIO.Botellas = Bottles;
    }
}
