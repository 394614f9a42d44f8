using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.UI;

namespace Marvoke.Scripting;

internal sealed partial class ScriptCommands
{
    /// <summary>A mouse press on the centre of the first active interface object of that name, a
    /// frame, the release there, a frame: the player's click, through the real input and event system.</summary>
    private string Click(ScriptArgs args)
    {
        args.Only("name");
        string name = args.Text("name");
        var target = UiQuery.Find(Engine, name) ?? throw new ScriptException($"no active interface object named \"{name}\"");
        var centre = UiQuery.ScreenCenter(target);
        game.Input.Press(centre);
        game.Frames(1);
        game.Input.Release();
        game.Frames(1);
        return JsonText.Field("clicked", name);
    }

    /// <summary>The first active object of that name with a text widget (a 3D text counts).</summary>
    private string Text(ScriptArgs args)
    {
        args.Only("name");
        string name = args.Text("name");
        string? content = null;
        foreach (var go in ActiveNamed(name))
        {
            if (go.GetComponent<Text>() is { } text) content = text.text;
            else if (go.GetComponent<InputField>() is { } field) content = field.text;
            else if (go.GetComponent<TextMesh>() is { } mesh) content = mesh.Text;
            if (content is not null) break;
        }
        if (content is null) throw new ScriptException($"no active text widget named \"{name}\"");
        return JsonText.Field("text", content);
    }

    private string Interactable(ScriptArgs args)
    {
        args.Only("name");
        string name = args.Text("name");
        var button = FirstActive<Button>(name) ?? throw new ScriptException($"no active button named \"{name}\"");
        return JsonText.Field("interactable", button.IsInteractable());
    }

    private IEnumerable<GameObject> ActiveNamed(string name) =>
        Engine.Objects.Where(go => go.IsAlive && go.Name == name && go.ActiveInHierarchy);

    private T? FirstActive<T>(string name) where T : Component
    {
        foreach (var go in ActiveNamed(name))
            if (go.GetComponent<T>() is { } found) return found;
        return null;
    }
}
