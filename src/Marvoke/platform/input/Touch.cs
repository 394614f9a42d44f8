using System.Numerics;

namespace Marvoke.Platform;

/// <summary>One touch as the game sees it this frame. Positions are screen pixels, origin bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
