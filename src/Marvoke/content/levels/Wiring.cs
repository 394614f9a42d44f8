using System.Reflection;
using Marvoke.Platform;

namespace Marvoke.Content;

/// <summary>Sets a component's object references the way scene data would: each public field that
/// holds an object gets the object named after the field, an array field the objects named after it
/// followed by 0, 1, 2, ... Fields with no such object stay empty.</summary>
public static class Wiring
{
    /// <summary>The controller's Play and Stop buttons carry their handlers' names.</summary>
    private static readonly Dictionary<string, string> Renamed = new(StringComparer.Ordinal)
    {
        ["play"] = "PLAY",
        ["stop"] = "STOP",
    };

    public static string ObjectNameFor(string field) => Renamed.TryGetValue(field, out var n) ? n : field;

    /// <summary>Fills <paramref name="component"/>'s object fields from the trees under
    /// <paramref name="roots"/> (inactive objects included; the first match in depth-first order wins).</summary>
    public static void ByName(Component component, params GameObject[] roots)
    {
        var byName = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var root in roots)
        {
            byName.TryAdd(root.Name, root);
            foreach (var t in root.Transform.GetDescendants()) byName.TryAdd(t.Name, t.GameObject);
        }
        foreach (var f in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            var name = ObjectNameFor(f.Name);
            if (f.FieldType == typeof(GameObject))
            {
                if (byName.TryGetValue(name, out var go)) f.SetValue(component, go);
            }
            else if (f.FieldType == typeof(GameObject[]))
            {
                var list = new List<GameObject?>();
                while (byName.TryGetValue(name + list.Count, out var item)) list.Add(item);
                f.SetValue(component, list.ToArray());
            }
        }
    }
}
