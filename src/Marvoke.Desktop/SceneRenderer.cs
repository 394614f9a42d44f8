using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Raylib_cs;
using GameCamera = Marvoke.Platform.Rendering.Camera;
using GameLight = Marvoke.Platform.Rendering.Light;

namespace Marvoke.Desktop;

/// <summary>
/// Draws the 3D scene graph into an off-screen target at the quality's height (720 or 360 lines, as
/// wide as the window's shape asks) and scales it to the window. Opaque meshes first, then the
/// translucent ones from back to front, then lines and 3D text, seen from the main camera moved by
/// the view's shake.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // Warm light from the upper left, into the room, when a scene has none.
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.55f, -0.75f, 0.45f));

    private readonly GpuAssets _assets = new();
    private readonly LitShader _shader = new();
    private readonly FontSet _fonts;
    private readonly PoseInterpolator _poses;
    private readonly List<(MeshRenderer Renderer, Matrix4x4 World, float Depth)> _opaque = [];
    private readonly List<(MeshRenderer Renderer, Matrix4x4 World, float Depth)> _clear = [];
    private readonly List<LineRenderer> _lines = [];
    private readonly List<(TextMesh Text, Matrix4x4 World)> _texts = [];
    private RenderTexture2D _target;
    private Engine? _engine;
    private int _targetWidth, _targetHeight;

    public SceneRenderer(FontSet fonts, PoseInterpolator poses)
    {
        _fonts = fonts;
        _poses = poses;
    }

    public GpuAssets Assets => _assets;
    public int TargetWidth => _targetWidth;
    public int TargetHeight => _targetHeight;

    /// <summary>True when the target has the window's own size: the scene is then drawn straight into
    /// the window, which saves software OpenGL a full-screen copy.</summary>
    public bool Direct { get; private set; }

    /// <summary>The post pass the scene goes through to the window, when edges are smoothed that way
    /// (the scene then always goes through the target).</summary>
    public EdgeSmoothing? Smoothing { get; set; }

    /// <summary>Draws the scene into the target. Call before BeginDrawing; when <see cref="Direct"/>,
    /// call <see cref="Present"/> after BeginDrawing instead, which then draws the scene itself.</summary>
    public void Render(Engine engine, int windowWidth, int windowHeight)
    {
        int height = engine.Services.Get<RenderSettings>().TargetSize.Height;
        Direct = height == windowHeight && windowHeight > 0 && Smoothing is null;
        _poses.BeginFrame();
        _engine = engine;
        if (Direct) return;
        EnsureTarget(height, windowWidth, windowHeight);
        Raylib.BeginTextureMode(_target);
        DrawScene(engine);
        Raylib.EndTextureMode();
    }

    /// <summary>Scales the target over the whole window, or draws the scene there directly.</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        if (Direct)
        {
            if (_engine is not null) DrawScene(_engine);
            return;
        }
        var window = new Rectangle(0, 0, windowWidth, windowHeight);
        if (Smoothing is not null)
        {
            Smoothing.Draw(_target.Texture, _targetWidth, _targetHeight, window);
            return;
        }
        var src = new Rectangle(0, 0, _targetWidth, -_targetHeight);
        Raylib.DrawTexturePro(_target.Texture, src, window, Vector2.Zero, 0, Color.White);
    }

    private void DrawScene(Engine engine)
    {
        var camera = GameCamera.Main(engine);
        Raylib.ClearBackground(camera is null ? Color.Black : Rl.Color(camera.BackgroundColor));
        if (camera is null) return;
        Collect(engine, camera);
        // A shake moves only the drawn view, never the camera the game casts rays through.
        var view = _poses.WorldMatrix(camera.Transform);
        view.Translation += engine.Services.Get<CameraShake>().Offset;
        int width = Direct ? Raylib.GetScreenWidth() : _targetWidth, height = Direct ? Raylib.GetScreenHeight() : _targetHeight;
        var cam = ToRaylib(camera, view, height > 0 ? width / (float)height : 16f / 9f);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(cam);
        SetLight(engine, cam.Position);
        foreach (var (r, world, _) in _opaque) DrawMesh(r, world);
        if (_clear.Count > 0)
        {
            _clear.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (r, world, _) in _clear) DrawMesh(r, world);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        foreach (var line in _lines) DrawLine(line);
        foreach (var (text, world) in _texts) TextMeshDrawer.Draw(text, world, _fonts.Font);
        Raylib.EndMode3D();
    }

    private void EnsureTarget(int height, int windowWidth, int windowHeight)
    {
        float aspect = windowHeight > 0 ? windowWidth / (float)windowHeight : 16f / 9f;
        int width = Math.Clamp((int)MathF.Round(height * aspect), 16, 8192);
        if (width == _targetWidth && height == _targetHeight) return;
        if (_targetWidth > 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _targetWidth = width;
        _targetHeight = height;
    }

    private void Collect(Engine engine, GameCamera camera)
    {
        _opaque.Clear();
        _clear.Clear();
        _lines.Clear();
        _texts.Clear();
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        foreach (var go in engine.Objects)
        {
            if (!go.IsAlive || !go.ActiveInHierarchy) continue;
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.Enabled) continue;
                switch (c)
                {
                    case MeshRenderer r:
                        var world = _poses.WorldMatrix(go.Transform);
                        float depth = Vector3.Dot(world.Translation - eye, forward);
                        if (r.SharedMaterial.IsTransparent) _clear.Add((r, world, depth));
                        else _opaque.Add((r, world, depth));
                        break;
                    case LineRenderer l when l.PositionCount > 1:
                        _lines.Add(l);
                        break;
                    case TextMesh t:
                        _texts.Add((t, _poses.WorldMatrix(go.Transform)));
                        break;
                }
            }
        }
    }

    private static Camera3D ToRaylib(GameCamera camera, Matrix4x4 world, float aspect)
    {
        var position = world.Translation;
        var forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, world));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, world));
        return new Camera3D
        {
            Position = Rl.Mirror(position),
            Target = Rl.Mirror(position + forward),
            Up = Rl.Mirror(up),
            FovY = camera.ShownFieldOfView(aspect),
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    private void SetLight(Engine engine, Vector3 eye)
    {
        var light = GameLight.Main(engine);
        if (light is null)
        {
            _shader.SetScene(Rl.Mirror(DefaultLightDirection), new Vector3(0.75f, 0.71f, 0.66f), new Vector3(0.59f, 0.61f, 0.67f), eye);
            return;
        }
        _shader.SetScene(Rl.Mirror(light.Transform.Forward), Rl.Rgb(light.Color, light.Intensity), Rl.Rgb(light.AmbientColor), eye);
    }

    private void DrawMesh(MeshRenderer r, Matrix4x4 world)
    {
        var m = r.SharedMaterial;
        var offset = m.MainTextureOffset;
        _shader.SetSurface(_assets.Texture(m.Texture), Rl.Color(m.Color),
            new Vector4(m.TextureScale.X, m.TextureScale.Y, offset.X, offset.Y), Math.Clamp(m.Glossiness, 0f, 1f));
        Raylib.DrawMesh(_assets.Mesh(r.Mesh), _shader.Material, Rl.Matrix(world));
    }

    private static void DrawLine(LineRenderer line)
    {
        var color = Rl.Color(line.Color);
        float radius = MathF.Max(line.Width, 0.005f) / 2;
        var previous = Rl.Mirror(line.WorldPosition(0));
        for (int i = 1; i < line.PositionCount; i++)
        {
            var next = Rl.Mirror(line.WorldPosition(i));
            if (Vector3.DistanceSquared(previous, next) > 1e-10f)
                Raylib.DrawCylinderEx(previous, next, radius, radius, 8, color);
            if (i < line.PositionCount - 1) Raylib.DrawSphereEx(next, radius, 4, 8, color);
            previous = next;
        }
    }

    public void Dispose()
    {
        if (_targetWidth > 0) Raylib.UnloadRenderTexture(_target);
        _assets.Dispose();
        _shader.Dispose();
    }
}
