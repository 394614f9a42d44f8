using System.Numerics;

namespace Marvoke.Platform.Rendering;

/// <summary>A camera looking along its object's forward (+z). Screen points are pixels with the
/// origin at the bottom-left of the screen.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public bool Orthographic { get; set; }
    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public System.Drawing.Color BackgroundColor { get; set; } = System.Drawing.Color.FromArgb(255, 49, 77, 121);
    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }

    /// <summary>The narrowest screen shape (width / height) the view is framed for; 0 for none. On a
    /// narrower screen the view widens vertically so that it stays as wide as at this shape, and what
    /// it was framed to show stays in view; on a wider one it shows more at the sides.</summary>
    public float ReferenceAspect { get; set; }

    /// <summary>Half-height of the view at unit distance (perspective) or in world units
    /// (orthographic) on a screen of that shape, widened for <see cref="ReferenceAspect"/>.</summary>
    public float HalfHeightAt(float aspect)
    {
        float half = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * MathF.PI / 360f);
        if (ReferenceAspect > 0 && aspect > 0 && aspect < ReferenceAspect) half *= ReferenceAspect / aspect;
        return half;
    }

    /// <summary>The vertical field of view in degrees (perspective) or the view's height in world units
    /// (orthographic) actually shown on a screen of that shape.</summary>
    public float ShownFieldOfView(float aspect)
        => Orthographic ? 2 * HalfHeightAt(aspect) : 2 * MathF.Atan(HalfHeightAt(aspect)) * 180f / MathF.PI;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Asked every frame: walked in place, in the order a search of the scene would list them.
        Camera? first = null;
        foreach (var go in engine.Objects)
        {
            if (!go.IsAlive) continue;
            foreach (var component in go.ComponentList)
            {
                if (component is not Camera c || c.Destroyed || !c.IsActiveAndEnabled) continue;
                if (c.GameObject.Tag == "MainCamera") return c;
                first ??= c;
            }
        }
        return first;
    }

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, Engine.Screen.Width, Engine.Screen.Height);

    public Ray ScreenPointToRay(Vector2 screen, int width, int height)
    {
        float aspect = width / (float)height;
        float nx = 2f * screen.X / width - 1f;
        float ny = 2f * screen.Y / height - 1f;
        var t = Transform;
        float half = HalfHeightAt(aspect);
        if (Orthographic)
        {
            var origin = t.Position + t.Right * (nx * half * aspect) + t.Up * (ny * half);
            return new Ray(origin, t.Forward);
        }
        float tan = half;
        var local = new Vector3(nx * tan * aspect, ny * tan, 1f);
        return new Ray(t.Position, Vector3.Normalize(t.TransformDirection(local)));
    }

    /// <summary>Where the ray through a screen point meets the plane z = 0 in front of the camera, as
    /// its x and y; null when the ray runs along the plane or away from it.</summary>
    public Vector2? ScreenPointOnPlane(Vector2 screen)
    {
        var ray = ScreenPointToRay(screen);
        if (MathF.Abs(ray.Direction.Z) <= 1e-6f) return null;
        float distance = -ray.Origin.Z / ray.Direction.Z;
        if (distance <= 0) return null;
        var p = ray.GetPoint(distance);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Screen pixels (origin bottom-left) and the depth along the view direction.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Engine.Screen.Width, Engine.Screen.Height);

    public Vector3 WorldToScreenPoint(Vector3 world, int width, int height)
    {
        float aspect = width / (float)height;
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        float nx, ny;
        float half = HalfHeightAt(aspect);
        if (Orthographic)
        {
            nx = local.X / (half * aspect);
            ny = local.Y / half;
        }
        else
        {
            float tan = half;
            if (local.Z <= 1e-6f) return new Vector3(float.NaN, float.NaN, local.Z);
            nx = local.X / (local.Z * tan * aspect);
            ny = local.Y / (local.Z * tan);
        }
        return new Vector3((nx + 1f) * 0.5f * width, (ny + 1f) * 0.5f * height, local.Z);
    }
}

/// <summary>A half line: origin and unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
