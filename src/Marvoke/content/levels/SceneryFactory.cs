using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;

namespace Marvoke.Content;

/// <summary>Makes the live objects a level file lists. The room's own templates are built here; the
/// laboratory's moving scenery (marbles, dominoes, ropes, ...) comes from <see cref="LabScenery"/>.</summary>
public static class SceneryFactory
{
    /// <summary>What a level file may say about a template of either family, or null.</summary>
    public static SceneryKind? Find(string name) => SceneryKinds.Find(name) ?? LabScenery.Find(name);

    /// <summary>The parked template for one instance (the bottle's shards are built with it).</summary>
    public static GameObject Template(Engine engine, SceneryItem wanted)
    {
        var size = wanted.Size ?? Vector2.One;
        string? Text(string key) => wanted.ParamsOrEmpty.TryGetValue(key, out var v) ? v.Text : null;
        return wanted.Template switch
        {
            SceneryKinds.Ball => BallTemplates.Ball(engine),
            SceneryKinds.Bottle => BottleTemplates.Bottle(engine, BottleTemplates.Shards(engine, Text("colour")), Text("colour")),
            SceneryKinds.Floor => RoomTemplates.Floor(engine, size),
            SceneryKinds.Wall => RoomTemplates.Wall(engine, size),
            SceneryKinds.Shelf => RoomTemplates.Shelf(engine, size),
            SceneryKinds.Ramp => RoomTemplates.Ramp(engine, size),
            SceneryKinds.Block => RoomTemplates.Block(engine, size),
            SceneryKinds.Dispenser => RoomTemplates.Dispenser(engine),
            SceneryKinds.Marker => RoomTemplates.Marker(engine, Enum.Parse<PieceKind>(Text("kind") ?? "")),
            _ => LabScenery.Template(engine, wanted),
        };
    }

    /// <summary>The live instance: a copy of the template at the file's position and angle, named
    /// like the template (the game's rules compare those names) unless the file renames it.</summary>
    public static GameObject Place(Engine engine, SceneryItem wanted)
    {
        if (SceneryKinds.Find(wanted.Template) is null) return LabScenery.Place(engine, wanted);
        var template = Template(engine, wanted);
        var go = engine.Instantiate(template, new Vector3(wanted.Position, 0), Euler.ToQuaternion(0, 0, wanted.Angle));
        go.Name = wanted.Name ?? template.Name;
        if (wanted.Tag is not null) go.Tag = wanted.Tag;
        return go;
    }
}
