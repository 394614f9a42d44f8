using Marvoke.Game;
using Marvoke.Platform;

namespace Marvoke.Scripting;

internal sealed partial class ScriptCommands
{
    /// <summary>Undo or redo of the player's last edit in a level, then one frame, so an erased piece
    /// that came back or an added one that went is settled when the next command looks.</summary>
    private string UndoRedo(ScriptArgs args, bool undo)
    {
        args.Only();
        var history = Engine.FindObjectOfType<EditHistory>();
        bool done = history is not null && (undo ? history.Undo() : history.Redo());
        game.Frames(1);
        return JsonText.Field(undo ? "undone" : "redone", done);
    }

    /// <summary>The run's pace: 0 pauses a run, 0.25, 1, 2 or 4 choose the pace; no frame passes.</summary>
    private string Speed(ScriptArgs args)
    {
        args.Only("value");
        float value = args.Number("value");
        var controls = Engine.FindObjectOfType<RunControls>();
        var speed = Engine.Services.Get<RunSpeed>();
        if (value != 0 && !RunSpeed.Paces.Contains(value))
            throw new ScriptException("speed: \"value\" must be 0 (pause), 0.25, 1, 2 or 4");
        if (value == 0)
        {
            if (!INICIO.PlayON) throw new ScriptException("speed: only a run can be paused (press PLAY first)");
            speed.Paused = true;
        }
        else if (controls is not null) controls.SetPace(value);
        else speed.Set(value);
        return JsonText.Write(w =>
        {
            w.WriteStartObject();
            w.WritePropertyName("speed");
            JsonText.Float(w, speed.Applies && speed.Paused ? 0 : speed.Pace);
            w.WriteEndObject();
        });
    }

    /// <summary>One step of a paused run: whole frames up to and including the next physics step.</summary>
    private string Step(ScriptArgs args)
    {
        args.Only();
        var speed = Engine.Services.Get<RunSpeed>();
        if (!speed.Applies || !speed.Paused) throw new ScriptException("step: the run is not paused (speed 0 pauses it)");
        speed.Step();
        game.Frames(1);
        return FrameAnswer();
    }

    /// <summary>The ball's way in the last run (or the one going on), as the trail draws it.</summary>
    private string Trail(ScriptArgs args)
    {
        args.Only();
        var trail = Engine.FindObjectOfType<RunTrail>();
        return JsonText.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("trail");
            foreach (var p in trail?.Ball ?? [])
            {
                w.WriteStartArray();
                JsonText.Float(w, p.X);
                JsonText.Float(w, p.Y);
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        });
    }

    /// <summary>The player's kept solution of a level, as solutions.json holds it, or null.</summary>
    private string Kept(ScriptArgs args)
    {
        args.Only("level");
        int level = args.WholeNumber("level");
        if (level > LevelInventory.LastLevel) throw new ScriptException(ScriptRunner.Invariant($"kept: there is no level {level}"));
        var kept = KeptSolutions.Of(Engine).For(level);
        return JsonText.Write(w =>
        {
            w.WriteStartObject();
            w.WritePropertyName("kept");
            if (kept is null) w.WriteNullValue();
            else KeptSolutions.Write(w, kept);
            w.WriteEndObject();
        });
    }
}
