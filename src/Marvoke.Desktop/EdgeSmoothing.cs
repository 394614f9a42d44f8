using System.Numerics;
using Raylib_cs;

namespace Marvoke.Desktop;

/// <summary>How the window's edges are smoothed.</summary>
internal enum Smoothing
{
    /// <summary>Four samples a pixel where the graphics card is real; the post pass on software OpenGL.</summary>
    Auto,
    /// <summary>Four samples a pixel (the hardware does it; software OpenGL pays for every sample).</summary>
    Multisample,
    /// <summary>One sample a pixel, then a screen pass that blends across the edges it finds.</summary>
    PostPass,
}

/// <summary>
/// Edge smoothing as a screen pass: the 3D scene, drawn into a texture, is copied to the window
/// through a shader that finds edges by the contrast of each pixel with its diagonal neighbours and
/// blends along them (the fast approximate method), at about the cost of a texture copy, where four
/// samples a pixel cost software OpenGL a third of its frame. The interface is drawn over it as it
/// is, so its text stays sharp.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        const float EdgeMin = 1.0 / 32.0;
        const float EdgeShare = 1.0 / 8.0;
        const float ReduceMul = 1.0 / 8.0;
        const float ReduceMin = 1.0 / 128.0;
        const float SpanMax = 8.0;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            float lm = luma(m);
            float nw = luma(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb);
            float ne = luma(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb);
            float sw = luma(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb);
            float se = luma(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(EdgeMin, hi * EdgeShare)) { finalColor = vec4(m, 1.0); return; }
            // Across the edge is where the luma changes most; blend along it.
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.25 * ReduceMul, ReduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-SpanMax), vec2(SpanMax)) * texel;
            vec3 near = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 far = near * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lf = luma(far);
            finalColor = vec4((lf < lo || lf > hi) ? near : far, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texelLocation;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _texelLocation = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>Draws a render texture's picture (width × height pixels) over the rectangle through the
    /// smoothing shader.</summary>
    public void Draw(Texture2D texture, int width, int height, Rectangle into)
    {
        var texel = new Vector2(1f / width, 1f / height);
        Raylib.SetShaderValue(_shader, _texelLocation, texel, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, width, -height), into, Vector2.Zero, 0, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
