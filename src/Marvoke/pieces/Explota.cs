using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Game;

/// <summary>
/// A bottle. During a run it breaks when the ball, a second ball, a marble, a domino or a destroyer
/// body enters its trigger; the break that leaves no bottle clears the level. While the player edits,
/// every bottle is whole again and the count is full.
/// </summary>
public sealed class Explota : Component
{
    /// <summary>Score per level number is drawn from this range (upper bound excluded).</summary>
    public const int ScoreFactorMin = 10;
    public const int ScoreFactorMaxExclusive = 59;

    public GameObject? Meshs;
    public GameObject? objetoAInstanciar;
    public Quaternion rot = Quaternion.Identity;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!INICIO.PlayON) return;
        if (!Breaks(other.GameObject)) return;

        if (objetoAInstanciar.IsSet()) Instantiate(objetoAInstanciar!, Transform.Position, rot);
        INICIO.Botellas--;
        if (Meshs.IsSet()) Meshs!.SetActive(false);
        var box = GetComponent<BoxCollider>();
        if (box is not null) box.Enabled = false;

        if (INICIO.Botellas > 0) return;
        Clear();
    }

    private static bool Breaks(GameObject body)
        => body.Tag == SceneNames.DominoTag
        || body.Name == SceneNames.SecondBall
        || body.Name == SceneNames.Ball
        || body.Name == SceneNames.Marble
        || body.Tag == SceneNames.DestroyerTag;

    private void Clear()
    {
        if (PlayerLevelMark.In(Engine))
        {
            INICIO.NivelOK = true;
            return;
        }
        // The level being played sets the factor, before the unlock below moves it on.
        INICIO.PuntosP += INICIO.NIVEL * Engine.Random.Range(ScoreFactorMin, ScoreFactorMaxExclusive);
        if (INICIO.NIVEL >= INICIO.NIVELtotal)
        {
            INICIO.NIVEL += 1;
            INICIO.NIVELtotal += 1;
        }
        SavedPreferences.SaveLevelClear(Engine.Prefs);
        INICIO.NivelOK = true;
    }

    protected internal override void Update()
    {
        if (INICIO.PlayON) return;
        INICIO.Botellas = INICIO.BotellasTotal;
        if (Meshs.IsSet()) Meshs!.SetActive(true);
        var box = GetComponent<BoxCollider>();
        if (box is not null) box.Enabled = true;
    }
}
