namespace Marvoke.Platform.Services;

/// <summary>What of the saved preferences could not be read, and where the file as it was is kept:
/// a copy beside it, the file itself when it was left alone, or null when there is no file.
/// <paramref name="LeftAlone"/>: the file could be neither read nor moved aside, so it is left as it is
/// and nothing of this run is saved.</summary>
public sealed record PreferenceDamage(string Problem, string? KeptAs, bool LeftAlone = false);
