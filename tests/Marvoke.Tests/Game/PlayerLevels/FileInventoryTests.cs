using System.Text.Json.Nodes;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;

namespace Marvoke.Tests.Game.PlayerLevels;

/// <summary>A level that gives its own inventory is played with it: the piece bar's counters and
/// the bottles to break come from the file, whatever level number it names.</summary>
public sealed class FileInventoryTests : IDisposable
{
    public void Dispose() => INICIO.ResetToProgramStart();

    [Fact]
    public void The_counters_and_bottles_come_from_the_file_and_the_level_clears_only_with_every_bottle()
    {
        var doc = JsonNode.Parse(LevelLibrary.Text(0))!.AsObject();
        doc["inventory"] = new JsonObject { ["CuboSEG"] = 1, ["Cubo1"] = 2 };
        var level = LevelFileReader.Read("mine.json", doc.ToJsonString());

        INICIO.ResetToProgramStart();
        INICIO.NIVEL = level.Level;
        INICIO.TUTO = 8;
        var scenes = new SceneRegistry().Add("mine", e => LevelScene.BuildPlayerLevel(e, level));
        using var host = new GameHost(new HostOptions { Scenes = scenes, StartScene = "mine" });
        host.Engine.Screen.Width = 1280;
        host.Engine.Screen.Height = 720;
        host.Frames(2);
        Assert.Equal((1, 2, 0), (INICIO.Counter(PieceKind.CuboSEG), INICIO.Counter(PieceKind.Cubo1), INICIO.Counter(PieceKind.Globo)));
        Assert.Equal(1, INICIO.Botellas);
        Assert.True(new SolutionPlayer(host).Play(level.Solution).Cleared);
    }
}
