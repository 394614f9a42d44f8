namespace Marvoke.Platform.Services;

/// <summary>The desktop operating system families whose conventions the game follows.</summary>
public enum OsKind
{
    /// <summary>Linux and other Unix systems that follow the XDG folder conventions.</summary>
    Linux,
    Windows,
    MacOS,
}
