/*
 * Checks the size, duration and precedence of camera shakes. Each test takes the CameraShake
 * service from a fresh engine, starts a shake and steps 1/60 s frames, since the shake fades and
 * ends in engine time.
 */
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;

namespace Marvoke.Tests.Platform.Render;

public class CameraShakeTests
{
    private const float Frame = 1f / 60f;

    private static void Run(Engine e, int frames)
    {
        for (int i = 0; i < frames; i++) e.Frame(Frame);
    }

    public static TheoryData<int, bool> Moments => new()
    {
        // frames after a 0.04-unit shake of 0.25 s starts; whether it is still shaking
        { 0, true },
        { 5, true },
        { 14, true },
        { 15, false },
        { 40, false },
    };

    /// <summary>
    /// The bound shrinks with the square of the time left. After 5 of 15 frames left is 0.667, so
    /// the limit is 0.04 * 1.414 * 0.444, about 0.025; the root of 2 allows X and Y to reach the
    /// amplitude together. The lower bound demands visible movement even at frame 14, where the
    /// limit is only about 0.00025.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moments))]
    public void A_shake_stays_within_its_amplitude_dies_away_and_ends_exactly_still(int frames, bool shaking)
    {
        var e = new Engine(new EngineOptions { RethrowErrors = true });
        var shake = e.Services.Get<CameraShake>();
        Assert.Equal(Vector3.Zero, shake.Offset);
        shake.Start(0.04f, 0.25f);
        Run(e, frames);

        Assert.Equal(shaking, shake.IsShaking);
        var offset = shake.Offset;
        if (!shaking) Assert.Equal(Vector3.Zero, offset);
        else
        {
            float left = 1f - frames * Frame / 0.25f;
            Assert.InRange(offset.Length(), 1e-4f, 0.04f * MathF.Sqrt(2) * left * left + 1e-6f);
            Assert.Equal(0f, offset.Z);
        }
    }

    [Fact]
    public void A_weaker_shake_does_not_cut_a_stronger_one_short_but_a_stronger_one_takes_over()
    {
        var e = new Engine(new EngineOptions { RethrowErrors = true });
        var shake = e.Services.Get<CameraShake>();
        shake.Start(0.06f, 0.35f);
        Run(e, 3);
        shake.Start(0.03f, 0.1f);
        // This is frame 13. The weaker shake would have ended at frame 9, so the first one, which
        // lasts 21 frames, must still be running.
        Run(e, 10);
        Assert.True(shake.IsShaking);

        shake.Start(0.5f, 0.1f);
        Assert.True(shake.Offset.Length() > 0.06f);
        // It ends on its own time, before the first one would have.
        Run(e, 7);
        Assert.False(shake.IsShaking);
    }
}
