/*
 * Answers the "objects" command with a JSON snapshot of the scene as it stands, without advancing
 * a frame. Run hands the parsed arguments to Objects, which picks the matching live objects and
 * passes them one by one to WriteObject. Both write to the same writer, so each must close what it
 * opens for the answer to stay valid JSON.
 */
using System.Text.Json;
using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Scripting;

internal sealed partial class ScriptCommands
{
    /// <summary>Every live object of the scene, active or not, in creation order, filtered by exact
    /// name and tag when given.</summary>
    private string Objects(ScriptArgs args)
    {
        args.Only("name", "tag");
        string? name = args.OptionalText("name");
        string? tag = args.OptionalText("tag");
        // An absent filter matches everything, and two given filters must both match. No match
        // yields an empty array rather than the error that "click" or "text" raises.
        var chosen = Engine.Objects
            .Where(go => go.IsAlive && (name is null || go.Name == name) && (tag is null || go.Tag == tag))
            .ToArray();
        return JsonText.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("objects");
            foreach (var go in chosen) WriteObject(w, go);
            w.WriteEndArray();
            w.WriteEndObject();
        });
    }

    private static void WriteObject(Utf8JsonWriter w, GameObject go)
    {
        w.WriteStartObject();
        w.WriteString("name", go.Name);
        w.WriteString("tag", go.Tag);
        // Inactive objects are listed too, so a script needs this flag to tell them apart.
        w.WriteBoolean("active", go.ActiveInHierarchy);
        w.WritePropertyName("position");
        JsonText.Vector(w, go.Transform.Position);
        w.WritePropertyName("euler");
        JsonText.Vector(w, go.Transform.EulerAngles);
        // Without a body, velocity, kinematic and gravity are written as null, not left out, so a
        // script can tell "no body" from a body at rest.
        var body = go.GetComponent<Rigidbody>();
        w.WritePropertyName("velocity");
        if (body is null) w.WriteNullValue();
        else JsonText.Vector(w, body.Velocity);
        if (body is null)
        {
            w.WriteNull("kinematic");
            w.WriteNull("gravity");
        }
        else
        {
            w.WriteBoolean("kinematic", body.IsKinematic);
            w.WriteBoolean("gravity", body.UseGravity);
        }
        w.WriteStartArray("colliders");
        foreach (var collider in go.GetComponents<Collider>())
        {
            w.WriteStartObject();
            // A collider class not named here is reported by its runtime type name, and its center
            // below falls through to zero.
            w.WriteString("kind", collider switch
            {
                BoxCollider => "box",
                SphereCollider => "sphere",
                CapsuleCollider => "capsule",
                PolygonCollider => "polygon",
                _ => collider.GetType().Name,
            });
            w.WriteBoolean("enabled", collider.Enabled);
            w.WriteBoolean("trigger", collider.IsTrigger);
            w.WritePropertyName("center");
            // A polygon's outline is given about its object's origin.
            JsonText.Vector(w, collider switch
            {
                BoxCollider box => box.Center,
                SphereCollider sphere => sphere.Center,
                CapsuleCollider capsule => capsule.Center,
                _ => System.Numerics.Vector3.Zero,
            });
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
