using System.Numerics;

namespace Marvoke.Content.Workshop;

/// <summary>
/// The level editor's changes to a level, each giving a new level: add from the palette, move,
/// turn, resize, copy and remove an object, and which object a point picks. Positions stay inside
/// the room; sizes within what the template allows.
/// </summary>
public static class EditorEdits
{
    public const float Grid = 0.25f;
    public const float TurnStep = 15f, FineTurnStep = 1f;

    /// <summary>What the palette places, in its order.</summary>
    public static IReadOnlyList<string> Palette { get; } =
    [
        SceneryKinds.Wall, SceneryKinds.Shelf, SceneryKinds.Ramp, SceneryKinds.Floor, SceneryKinds.Block,
        SceneryKinds.Bottle, SceneryKinds.Ball, LabScenery.SecondBall, LabScenery.Domino, LabScenery.Rope,
        LabScenery.Swing, LabScenery.SolidBlock, LabScenery.MarbleDispenser, LabScenery.Destroyer,
        LabScenery.RightLauncher, LabScenery.LeftLauncher, LabScenery.FixedWeight, LabScenery.Marble, SceneryKinds.Dispenser,
        LabScenery.Blower, SceneryKinds.Marker, LabScenery.Lamp, LabScenery.Fan, LabScenery.Belt, LabScenery.Mascot,
        LabScenery.Centrifuge, LabScenery.Bumper, LabScenery.Atom,
    ];

    /// <summary>The parameters a new object of a template starts with: those it cannot be without.</summary>
    public static IReadOnlyDictionary<string, TemplateParam>? StartParams(string template) => template switch
    {
        SceneryKinds.Marker => new Dictionary<string, TemplateParam> { ["kind"] = TemplateParam.Of(nameof(Game.PieceKind.Cubo1)) },
        _ => null,
    };

    /// <summary>The size a new object of a sized template starts with.</summary>
    public static Vector2? StartSize(string template) => template switch
    {
        SceneryKinds.Wall => new Vector2(0.3f, 2f),
        SceneryKinds.Shelf => new Vector2(2.5f, 0.3f),
        SceneryKinds.Ramp => new Vector2(3f, 0.25f),
        SceneryKinds.Floor => new Vector2(2f, 0.25f),
        SceneryKinds.Block => new Vector2(1f, 1f),
        LabScenery.Belt => new Vector2(3f, 0.3f),
        LabScenery.SolidBlock => new Vector2(0.8f, 0.8f),
        _ => Kind(template) is { Size: SizeUse.Required } k ? Vector2.Max(k.MinSize, Vector2.One) : null,
    };

    public static SceneryKind? Kind(string template) => SceneryFactory.Find(template);

    public static LevelFile Add(LevelFile level, string template, Vector2 at)
    {
        var item = new SceneryItem(template, Inside(level, at), 0, StartSize(template), Params: StartParams(template));
        return level with { Objects = [.. level.Objects, item] };
    }

    public static LevelFile Replace(LevelFile level, int index, SceneryItem item)
    {
        var objects = level.Objects.ToList();
        objects[index] = item with { Position = Inside(level, item.Position), Size = Fit(item) };
        return level with { Objects = objects };
    }

    public static LevelFile Move(LevelFile level, int index, Vector2 to, bool snap)
        => Replace(level, index, level.Objects[index] with { Position = snap ? Snap(to) : Round(to) });

    public static LevelFile Turn(LevelFile level, int index, float degrees)
    {
        var item = level.Objects[index];
        float angle = MathF.Round(item.Angle + degrees, 2);
        while (angle > 180) angle -= 360;
        while (angle <= -180) angle += 360;
        return Replace(level, index, item with { Angle = angle });
    }

    public static LevelFile Resize(LevelFile level, int index, Vector2 change)
    {
        var item = level.Objects[index];
        return item.Size is Vector2 size ? Replace(level, index, item with { Size = Round(size + change) }) : level;
    }

    public static LevelFile Copy(LevelFile level, int index)
    {
        var item = level.Objects[index];
        // A copy keeps no name of its own: two objects answering to one name would confuse the rules.
        return level with { Objects = [.. level.Objects, item with { Position = Inside(level, item.Position + new Vector2(0.5f, 0.5f)), Name = null }] };
    }

    public static LevelFile Remove(LevelFile level, int index)
    {
        var objects = level.Objects.ToList();
        objects.RemoveAt(index);
        return level with { Objects = objects };
    }

    /// <summary>A parameter of an object one step on: a text parameter to the next of its accepted
    /// texts, a number by <paramref name="step"/> tenths (kept to 0 to 50).</summary>
    public static LevelFile Param(LevelFile level, int index, string key, int step)
    {
        var item = level.Objects[index];
        if (Kind(item.Template) is not { } kind || !kind.Params.TryGetValue(key, out var allowed)) return level;
        var pars = item.ParamsOrEmpty.ToDictionary(StringComparer.Ordinal);
        if (allowed is null)
        {
            float now = pars.TryGetValue(key, out var v) && v.Number is float n ? n : 0;
            pars[key] = TemplateParam.Of(Math.Clamp(MathF.Round(now + step * 0.1f, 2), 0, 50));
        }
        else if (allowed.Count > 0)
        {
            int at = pars.TryGetValue(key, out var v) && v.Text is string t ? allowed.ToList().IndexOf(t) : -1;
            pars[key] = TemplateParam.Of(allowed[((at + step) % allowed.Count + allowed.Count) % allowed.Count]);
        }
        else return level;
        return Replace(level, index, item with { Params = pars });
    }

    /// <summary>The room a step wider or taller (within what a file allows), everything kept inside it
    /// and the camera framing it anew.</summary>
    public static LevelFile Room(LevelFile level, Vector2 change)
    {
        var r = level.Room;
        var room = r with
        {
            Width = Math.Clamp(r.Width + change.X, LevelFileReader.MinRoomSize, LevelFileReader.MaxRoomWidth),
            Height = Math.Clamp(r.Height + change.Y, LevelFileReader.MinRoomSize, LevelFileReader.MaxRoomHeight),
        };
        var sized = level with { Room = room, Camera = null };
        return sized with
        {
            Spawner = Inside(sized, level.Spawner),
            Objects = [.. level.Objects.Select(o => o with { Position = Inside(sized, o.Position) })],
            Solution = [.. level.Solution.Select(s => s with { Position = Inside(sized, s.Position) })],
            OtherSolutions = [.. level.OtherSolutions.Select(steps => (IReadOnlyList<SolutionStep>)[.. steps.Select(s => s with { Position = Inside(sized, s.Position) })])],
        };
    }

    /// <summary>A new level to start from: the tutorial's room, bare, giving the one slope it needs.</summary>
    public static LevelFile Starter()
    {
        var tutorial = LevelLibrary.Load(0);
        return tutorial with
        {
            Note = null,
            Lessons = [],
            Objects = [.. tutorial.Objects.Where(o => o.Template != SceneryKinds.Marker)],
            Inventory = new Dictionary<Game.PieceKind, int> { [Game.PieceKind.CuboSEG] = 1 },
        };
    }

    /// <summary>One more or one fewer of a piece kind; the first change turns the catalogue row the
    /// level had into an inventory of its own.</summary>
    public static LevelFile Count(LevelFile level, Game.PieceKind kind, int step)
    {
        var counts = Game.PieceKinds.All.ToDictionary(k => k, level.Count);
        counts[kind] = Math.Clamp(counts[kind] + step, 0, LevelFileReader.MaxPiecesOfAKind);
        return level with { Inventory = counts.Where(c => c.Value > 0).ToDictionary() };
    }

    /// <summary>The object a point picks: the last one drawn whose box holds it, else the nearest
    /// whose middle is within half a unit; null when none.</summary>
    public static int? Pick(LevelFile level, Vector2 point)
    {
        for (int i = level.Objects.Count - 1; i >= 0; i--)
        {
            var o = level.Objects[i];
            if (o.Size is not Vector2 size) continue;
            var local = Rotate(point - o.Position, -o.Angle);
            if (MathF.Abs(local.X) <= size.X / 2 + 0.1f && MathF.Abs(local.Y) <= size.Y / 2 + 0.1f) return i;
        }
        int? best = null;
        float nearest = 0.6f;
        for (int i = 0; i < level.Objects.Count; i++)
        {
            var o = level.Objects[i];
            if (o.Size is not null) continue;
            float d = Vector2.Distance(point, o.Position);
            if (d < nearest) (best, nearest) = (i, d);
        }
        return best;
    }

    public static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X / Grid) * Grid, MathF.Round(p.Y / Grid) * Grid);

    private static Vector2 Round(Vector2 p) => new(MathF.Round(p.X, 2), MathF.Round(p.Y, 2));

    private static Vector2 Inside(LevelFile level, Vector2 p)
    {
        float half = level.Room.Width / 2;
        return new Vector2(Math.Clamp(p.X, -half, half), Math.Clamp(p.Y, -3, level.Room.Height));
    }

    private static Vector2? Fit(SceneryItem item)
        => item.Size is Vector2 size && Kind(item.Template) is { } k ? Vector2.Clamp(size, k.MinSize, k.MaxSize) : item.Size;

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
