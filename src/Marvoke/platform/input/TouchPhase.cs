/*
 * Tells a touch's stage this frame; Ended and Canceled finish it.
 */
namespace Marvoke.Platform;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
