namespace Marvoke.Platform.Rendering;

/// <summary>Switches to <paramref name="To"/> while the integer parameter equals <paramref name="Value"/>,
/// from the state <paramref name="From"/> (null: from any other state).</summary>
public sealed record AnimatorTransition(string? From, string To, string Parameter, int Value);
