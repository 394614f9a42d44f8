namespace Marvoke.Platform.Services;

/// <summary>
/// Where the game keeps its saves and log by default, by the conventions of each system.
/// The overloads that take the environment are pure, so every system's answer can be checked anywhere.
/// </summary>
public static class DataFolder
{
    public const string GameFolderName = "Marvoke";
    public const string PreferencesFileName = "preferences.json";
    public const string LogFileName = "marvoke.log";

    /// <summary>The folder the preferences are kept in, where the game's other files go beside them;
    /// null when the preferences live in memory only (tests, a level from outside).</summary>
    public static string? Of(IPreferenceStore prefs)
        => prefs is JsonFilePreferenceStore file ? Path.GetDirectoryName(file.FilePath) ?? "." : null;

    /// <summary>A file of that name beside the preferences, or null when they live in memory only.</summary>
    public static string? Beside(IPreferenceStore prefs, string fileName) => Of(prefs) is { } folder ? Path.Combine(folder, fileName) : null;

    /// <summary>The system this process runs on.</summary>
    public static OsKind CurrentOs =>
        OperatingSystem.IsWindows() ? OsKind.Windows
        : OperatingSystem.IsMacOS() ? OsKind.MacOS
        : OsKind.Linux;

    /// <summary>The default data folder of this user on this machine.</summary>
    public static string Default() =>
        Default(Environment.GetEnvironmentVariable, CurrentOs,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// The default data folder for the given environment: Linux <c>$XDG_DATA_HOME/Marvoke</c>
    /// (the variable counts only when it holds an absolute path, as XDG asks) or
    /// <c>~/.local/share/Marvoke</c>; Windows <c>%APPDATA%\Marvoke</c>, or the usual roaming folder
    /// under the home folder when the variable is missing; macOS
    /// <c>~/Library/Application Support/Marvoke</c>. Paths use that system's separator.
    /// </summary>
    public static string Default(Func<string, string?> variable, OsKind os, string home)
    {
        ArgumentNullException.ThrowIfNull(variable);
        ArgumentNullException.ThrowIfNull(home);
        switch (os)
        {
            case OsKind.Windows:
                string? appData = variable("APPDATA");
                string roaming = string.IsNullOrEmpty(appData) ? Join(Join(home, "AppData", '\\'), "Roaming", '\\') : appData;
                return Join(roaming, GameFolderName, '\\');
            case OsKind.MacOS:
                return Join(Join(Join(home, "Library", '/'), "Application Support", '/'), GameFolderName, '/');
            default:
                string? xdg = variable("XDG_DATA_HOME");
                string dataHome = !string.IsNullOrEmpty(xdg) && xdg.StartsWith('/') ? xdg : Join(Join(home, ".local", '/'), "share", '/');
                return Join(dataHome, GameFolderName, '/');
        }
    }

    public static string PreferencesFile(string dataDir) => Path.Combine(dataDir, PreferencesFileName);

    public static string LogFile(string dataDir) => Path.Combine(dataDir, LogFileName);

    // Path.Combine would use this machine's separator, not the one of the system asked about.
    private static string Join(string folder, string name, char separator) =>
        folder.Length == 0 ? name : folder.TrimEnd('/', separator) + separator + name;
}
