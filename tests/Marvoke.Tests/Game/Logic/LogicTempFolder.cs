namespace Marvoke.Tests.Game.Logic;

/// <summary>A fresh folder for a test's preference file, deleted afterwards.</summary>
internal sealed class LogicTempFolder : IDisposable
{
    public LogicTempFolder() => Path = Directory.CreateTempSubdirectory("marvoke-logic-").FullName;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system to clean up.
        }
    }
}
