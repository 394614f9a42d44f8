/*
 * Checks the feedback of a breaking bottle, first on a burst made alone in a bare engine and then
 * in a real level cleared by its stored solution. INICIO.NivelOK decides whether a burst counts as
 * the final one, with its own shake and flash time. The shake lives in the CameraShake service as
 * an offset, apart from the camera's transform.
 */
using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;

namespace Marvoke.Tests.Game.Content;

/// <summary>What a bottle break feels like: the view shakes, the last bottle bursts brighter, and
/// the camera the game casts rays through never moves.</summary>
public sealed class BreakFeelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so this and Dispose keep the static INICIO state
    /// from leaking between cases.
    /// </summary>
    public BreakFeelTests() => INICIO.ResetToProgramStart();

    public void Dispose() => INICIO.ResetToProgramStart();

    [Theory]
    [InlineData(false, ShardBurst.Shake, ShardBurst.FlashTime)]
    [InlineData(true, ShardBurst.FinalShake, ShardBurst.FinalFlashTime)]
    public void A_break_shakes_the_view_and_the_one_that_clears_the_level_bursts_brighter(bool clears, float shakeAmplitude, float flashTime)
    {
        var engine = new Engine(new EngineOptions { RethrowErrors = true });
        INICIO.NivelOK = clears;
        var effect = engine.Instantiate(BottleTemplates.Shards(engine), new Vector3(3, 1, 0), Quaternion.Identity);
        var flash = effect.Transform.FindChild(ShardBurst.FlashName)!;
        engine.Frame(1 / 60f);

        Assert.Equal(clears, effect.GetComponent<ShardBurst>()!.Final);
        var shake = engine.Services.Get<CameraShake>();
        Assert.True(shake.IsShaking);
        // With up to the amplitude on each of two axes, the offset can be as long as amplitude ×
        // √2.
        Assert.InRange(shake.Offset.Length(), 1e-4f, shakeAmplitude * MathF.Sqrt(2));

        // The flash is still up just before its time and gone after it.
        for (int i = 0; i < (int)(flashTime * 60) - 2; i++) engine.Frame(1 / 60f);
        // One frame ran before the loop, so a flash of 0.5 s would be at frame 1 + 28 = 29 of 30
        // here, and at 33 after the next four.
        Assert.True(flash.GameObject.ActiveSelf);
        for (int i = 0; i < 4; i++) engine.Frame(1 / 60f);
        Assert.False(flash.GameObject.ActiveSelf);
        Assert.False(shake.IsShaking);
        Assert.Equal(Vector3.Zero, shake.Offset);
    }

    [Fact]
    public void Clearing_a_level_shakes_only_the_drawn_view_and_the_camera_keeps_its_pose()
    {
        using var game = LevelGame.Enter(2);
        var camera = game.Camera.Transform;
        // Taken before the solution is played and compared without tolerance, so any shake written
        // to the transform would show.
        var (position, rotation) = (camera.Position, camera.Rotation);
        var result = game.Player.Play(LevelLibrary.Load(2).Solution);
        Assert.True(result.Cleared);
        game.Host.Frames(2);

        Assert.True(game.Engine.Services.Get<CameraShake>().IsShaking);
        Assert.True(game.Engine.FindObjectOfType<ShardBurst>()!.Final);
        Assert.Equal((position, rotation), (camera.Position, camera.Rotation));
        game.Host.Seconds(ShardBurst.FinalShakeTime);
        Assert.Equal(Vector3.Zero, game.Engine.Services.Get<CameraShake>().Offset);
        Assert.Equal((position, rotation), (camera.Position, camera.Rotation));
    }
}
