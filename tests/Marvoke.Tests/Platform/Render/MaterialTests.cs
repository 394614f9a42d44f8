/*
 * Checks who owns a material and the points of a line. Reading Material gives a renderer a private
 * copy, while SharedMaterial reads or assigns without copying, so the tests change one side and
 * look for leaks on the other. Instantiating a template copies what the template's renderers own
 * but keeps references to shared assets. LineRenderer is covered here too, because its points must
 * be copied in the same way.
 */
using System.Drawing;
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;

namespace Marvoke.Tests.Platform.Render;

public class MaterialTests
{
    private static Engine NewEngine() => new(new EngineOptions { RethrowErrors = true });

    [Fact]
    public void Texture_offsets_are_kept_by_property_name()
    {
        var m = new Material();
        m.SetTextureOffset("_MainTex", new Vector2(0.25f, 0));
        m.SetTextureOffset("_BumpMap", new Vector2(0, 3));

        // MainTextureOffset is another way to the "_MainTex" entry, not a separate value, and a
        // name that was never set reads as zero.
        Assert.Equal(new Vector2(0.25f, 0), m.GetTextureOffset("_MainTex"));
        Assert.Equal(new Vector2(0.25f, 0), m.MainTextureOffset);
        Assert.Equal(new Vector2(0, 3), m.GetTextureOffset("_BumpMap"));
        Assert.Equal(Vector2.Zero, m.GetTextureOffset("_maintex")); // names compare exactly
        Assert.Equal(Vector2.Zero, m.GetTextureOffset("_Never"));
    }

    [Fact]
    public void Reading_the_material_gives_the_renderer_its_own_copy_once()
    {
        var e = NewEngine();
        var shared = new Material(Color.Blue, TextureKind.Stripes, "Belt");
        var a = new GameObject(e, "a").AddComponent<MeshRenderer>();
        var b = new GameObject(e, "b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        var own = a.Material;
        own.SetTextureOffset(Material.MainTexture, new Vector2(-0.5f, 0));
        own.Color = Color.Red;

        Assert.Same(own, a.Material);
        // Once the copy exists, SharedMaterial returns it too, so the drawing side needs no
        // separate case for owned materials.
        Assert.Same(own, a.SharedMaterial); // what is drawn
        Assert.NotSame(shared, own);
        Assert.Equal("Belt (Instance)", own.Name);
        Assert.Equal(TextureKind.Stripes, own.Texture);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Blue, shared.Color);
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
        // Only SharedMaterial was read on b, which must not create a copy.
        Assert.False(b.HasOwnMaterial);
    }

    [Fact]
    public void Assigning_a_material_drops_the_renderer_s_own_copy()
    {
        var e = NewEngine();
        var r = new GameObject(e, "a").AddComponent<MeshRenderer>();
        // Read just for its effect: it makes the private copy that the assignment below has to
        // drop.
        _ = r.Material;
        var next = new Material(Color.Green);

        r.SharedMaterial = next;

        // Must come before Material is read again, since that read makes a new copy, this time of
        // the new material.
        Assert.False(r.HasOwnMaterial);
        Assert.Same(next, r.SharedMaterial);
        Assert.NotSame(next, r.Material);
    }

    [Fact]
    public void Template_copies_do_not_share_the_template_s_own_material_or_line_points()
    {
        var e = NewEngine();
        var asset = new Material(Color.Gray, name: "Steel");
        var template = GameObject.CreateTemplate(e, "Piece");
        var own = template.AddComponent<MeshRenderer>();
        // Going through Material makes this the template's own copy, which each instance must
        // duplicate, unlike the asset assigned to the child below.
        own.Material.Color = Color.Orange;
        own.Material.SetTextureOffset("_MainTex", new Vector2(1, 2));
        var child = GameObject.CreateTemplate(e, "Frame", template.Transform);
        var sharing = child.AddComponent<MeshRenderer>();
        sharing.SharedMaterial = asset;
        var line = template.AddComponent<LineRenderer>();
        line.SetPosition(1, new Vector3(0, -2, 0));

        var first = e.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var second = e.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var r1 = first.GetComponent<MeshRenderer>()!;
        var r2 = second.GetComponent<MeshRenderer>()!;
        // Everything is changed on the first instance only; the checks then look for those changes
        // in the template and in the second instance.
        r1.Material.Color = Color.Purple;
        r1.Material.SetTextureOffset("_MainTex", new Vector2(5, 5));
        first.GetComponent<LineRenderer>()!.SetPosition(1, new Vector3(9, 9, 9));

        Assert.Equal(Color.Orange, own.Material.Color);
        Assert.Equal(Color.Orange, r2.Material.Color);
        Assert.Equal(new Vector2(1, 2), r2.Material.MainTextureOffset);
        Assert.NotSame(r1.Material, r2.Material);
        Assert.Equal(new Vector3(0, -2, 0), line.GetPosition(1));
        Assert.Equal(new Vector3(0, -2, 0), second.GetComponent<LineRenderer>()!.GetPosition(1));

        // A material assigned as shared is an asset: the copies keep drawing it, and their own copies
        // leave it alone.
        var c1 = first.Transform.FindChild("Frame")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Same(asset, c1.SharedMaterial);
        c1.Material.Color = Color.Black;
        Assert.Equal(Color.Gray, asset.Color);
    }

    [Fact]
    public void Line_points_are_bounds_checked_and_resizable()
    {
        var e = NewEngine();
        var line = new GameObject(e, "rope").AddComponent<LineRenderer>();
        Assert.Equal(2, line.PositionCount);

        line.SetPosition(0, new Vector3(1, 2, 3));
        // Growing keeps the existing points and fills the new ones with zero; shrinking to 1 then
        // makes index 1 invalid for writing as well as reading.
        line.PositionCount = 3;
        Assert.Equal(new Vector3(1, 2, 3), line.GetPosition(0));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        line.PositionCount = 1;
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(1, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(-1));

        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(10, 0, 0);
        // In local space the points follow the object: (1, 2, 3) moved by 10 along X gives (11, 2,
        // 3).
        Assert.Equal(new Vector3(11, 2, 3), line.WorldPosition(0));
    }
}
