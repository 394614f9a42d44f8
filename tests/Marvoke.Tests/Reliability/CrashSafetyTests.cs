using System.Diagnostics;
using System.Globalization;
using Marvoke.Platform.Services;
using Marvoke.Tests.Desktop;
using Marvoke.Tests.Platform.Services;

namespace Marvoke.Tests.Reliability;

/// <summary>
/// The real game process, saving the player's name every frame, killed at random moments. After each
/// kill the preference file must hold the state of the last save that finished or of the one that was
/// under way, read back whole, and the next start must leave no temporary file behind.
/// </summary>
public sealed class CrashSafetyTests
{
    // A long name makes each write take long enough for a kill to land in the middle of it.
    private static readonly string Padding = new('x', 20_000);

    public static TheoryData<int> Seeds => [.. Soak.Seeds(21)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_game_killed_while_it_saves_leaves_the_old_or_the_new_state_and_no_temporary_file(int seed)
    {
        using var folder = new TempFolder();
        var random = new Random(seed);
        int kills = 20 * Soak.Scale, tempsLeft = 0, saves = 0;
        int lastSaved = -1;
        for (int round = 0; round < kills; round++)
        {
            string why = $"kill {round + 1} of {Soak.Replay(seed, nameof(CrashSafetyTests))}";
            var (acknowledged, sent) = RunAndKill(folder.Path, round, TimeSpan.FromMilliseconds(random.Next(150, 900)));
            saves += Math.Max(0, acknowledged - round * 1_000_000 + 1);
            if (Directory.GetFiles(folder.Path, "*.tmp").Length > 0) tempsLeft++;

            var store = new JsonFilePreferenceStore(DataFolder.PreferencesFile(folder.Path), new MemoryLog());
            Assert.True(store.Damage is null, $"{why}: the file did not read back whole: {store.Damage?.Problem}");
            int state = State(store.GetString("INICIO.Jugador"));
            // Old: the last save the game answered for (or the last round's); new: the one it was given.
            int oldest = acknowledged >= 0 ? acknowledged : lastSaved;
            Assert.True(state >= oldest && state <= sent, $"{why}: the file holds state {state}, not one from {oldest} to {sent}");
            lastSaved = state;

            // The next start clears what the kill left and reads the file whole.
            var next = DesktopProcess.RunGame(["--headless", "--script", Script(folder.Path, "{\"do\":\"frames\",\"n\":1}"), "--data-dir", folder.Path]);
            Assert.True(next.ExitCode == 0, $"{why}: the next start failed: {next.Out} {next.Error}");
            Assert.True(Directory.GetFiles(folder.Path, "*.tmp").Length == 0, $"{why}: a temporary file is left after the next start");
            Assert.DoesNotContain("unreadable", next.Error, StringComparison.Ordinal);
        }
        Soak.Report(string.Create(CultureInfo.InvariantCulture,
            $"crash safety seed {seed}: {kills} kills, {saves} saves answered, {tempsLeft} kills left a temporary file, all removed at the next start"));
    }

    private static int State(string name) =>
        name.Length == 0 ? -1 : int.Parse(name.AsSpan(1, name.IndexOf(':', StringComparison.Ordinal) - 1), CultureInfo.InvariantCulture);

    private static string Script(string folder, string line)
    {
        string path = Path.Combine(Path.GetDirectoryName(folder)!, Path.GetFileName(folder) + "-next.jsonl");
        File.WriteAllText(path, line + "\n");
        return path;
    }

    /// <summary>Drives a game that saves a new state every frame and kills it after <paramref name="after"/>;
    /// returns the last state it answered for and the last one it was sent (numbered from round × 1e6).</summary>
    private static (int Acknowledged, int Sent) RunAndKill(string dataDir, int round, TimeSpan after)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { DesktopProcess.Assembly, "--headless", "--script", "-", "--data-dir", dataDir, "--seed", "1" })
            start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        _ = game.StandardError.ReadToEndAsync();
        int acknowledged = -1, sent = -1;
        var clock = Stopwatch.StartNew();
        bool killed = false;
        using var killer = new Timer(_ =>
        {
            killed = true;
            try { game.Kill(); }
            catch (InvalidOperationException) { }
        });
        // The clock starts once the game answers, so the start-up does not eat the time.
        bool first = true;
        try
        {
            // The start-up scene hands over to the map, where the name panel's handlers are.
            game.StandardInput.Write("{\"do\":\"frames\",\"n\":3}\n");
            game.StandardInput.Flush();
            string? ready = game.StandardOutput.ReadLine();
            Assert.True(ready is not null && ready.StartsWith("{\"frame\"", StringComparison.Ordinal), $"the game did not start: {ready}");
            for (int i = round * 1_000_000; !killed; i++)
            {
                sent = i;
                game.StandardInput.Write($"{{\"do\":\"set\",\"field\":\"Jugador\",\"value\":\"n{i}:{Padding}\"}}\n{{\"do\":\"call\",\"component\":\"INICIO\",\"method\":\"Saves\"}}\n{{\"do\":\"frames\",\"n\":1}}\n");
                game.StandardInput.Flush();
                for (int answer = 0; answer < 3; answer++)
                {
                    string? line = game.StandardOutput.ReadLine() ?? throw new IOException("the game ended");
                    Assert.False(line.StartsWith("{\"error\"", StringComparison.Ordinal), line);
                }
                acknowledged = i;
                if (first)
                {
                    first = false;
                    killer.Change(after, Timeout.InfiniteTimeSpan);
                }
            }
        }
        catch (IOException)
        {
            // The pipe broke: the kill landed.
        }
        if (!game.WaitForExit(30_000)) game.Kill(entireProcessTree: true);
        Assert.True(killed, $"the game stopped by itself after {clock.Elapsed}");
        return (acknowledged, sent);
    }
}
