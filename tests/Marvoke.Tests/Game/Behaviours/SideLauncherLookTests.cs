using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Tests.Game.Behaviours;

/// <summary>A side launcher shows its state: a dull arrow until a fixed body arms it, a lit one with a
/// click after, and a plate that snaps forward with a boing at each push.</summary>
public sealed class SideLauncherLookTests
{
    private static GameObject Launcher(Lab lab, bool right)
        => LabScenery.Place(lab.Engine, new SceneryItem(right ? LabScenery.RightLauncher : LabScenery.LeftLauncher, Vector2.Zero));

    private static System.Drawing.Color Arrow(GameObject launcher)
        => launcher.Transform.FindChild("Flecha")!.GameObject.GetComponent<MeshRenderer>()!.Material.Color;

    private static AudioSource Sound(GameObject launcher) => launcher.GetComponent<AudioSource>()!;

    [Fact]
    public void A_fixed_body_falling_in_lights_the_arrow_with_a_click_even_while_editing_and_Stop_dulls_it()
    {
        using var lab = new Lab();
        var launcher = Launcher(lab, right: true);
        lab.Box("Pesa", new Vector3(0, 2, 0), new Vector3(0.5f, 0.4f, 0.5f), tag: "Fija");
        lab.Box("Suelo", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 1), kinematic: true);
        lab.Frames(2);
        Assert.Equal(SideLauncherLook.Dull, Arrow(launcher));

        Assert.NotNull(lab.RunUntil(() => INICIO.LanzaON, 2f));
        lab.Frames(1);
        Assert.Equal(SideLauncherLook.Lit, Arrow(launcher));
        Assert.Equal("click", Sound(launcher).Clip?.Name);
        Assert.True(Sound(launcher).IsPlaying);

        // Stop clears the arming; the arrow follows.
        INICIO.LanzaON = false;
        lab.Frames(1);
        Assert.Equal(SideLauncherLook.Dull, Arrow(launcher));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_push_snaps_the_plate_forward_with_a_boing_and_it_springs_back(bool right)
    {
        using var lab = new Lab();
        var launcher = Launcher(lab, right);
        var look = launcher.GetComponent<SideLauncherLook>()!;
        lab.Frames(2);
        Assert.Equal(0f, look.PlateOffset);

        INICIO.PlayON = true;
        var ball = SceneryFactory.Place(lab.Engine, new SceneryItem("BOLA", new Vector2(0, 1.5f)));
        ball.GetComponent<Rigidbody>()!.IsKinematic = false;
        Assert.NotNull(lab.RunUntil(() => look.PlateOffset > 0, 1.5f));
        Assert.Equal("boing", Sound(launcher).Clip?.Name);
        Assert.True(launcher.GetComponent<Lanzadera>()!.Pushes > 0);
        float pushedTo = ball.Transform.Position.X;

        lab.Seconds(SideLauncherLook.SnapTime + 0.1f);
        Assert.Equal(0f, look.PlateOffset);
        // The plate moved the way the push goes, and so did the ball.
        Assert.True(right ? ball.Transform.Position.X >= pushedTo : ball.Transform.Position.X <= pushedTo, $"ball at {ball.Transform.Position}");
    }
}
