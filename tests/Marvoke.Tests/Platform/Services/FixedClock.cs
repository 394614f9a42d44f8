/*
 * Reports one unchanging UTC instant, so names built from it are predictable.
 */
namespace Marvoke.Tests.Platform.Services;

internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
