/*
 * Lights meshes with a small GLSL program and holds the raylib material that carries it. The
 * constructor compiles the program and looks up its uniforms; SetScene then supplies light and
 * eye, and SetSurface the texture, colour and gloss, before the meshes that need them are drawn.
 * Uniforms keep their values until set again, so a draw uses whatever was set last. An OpenGL
 * context must be open from construction to Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace Marvoke.Desktop;

/// <summary>
/// One directional light with ambient, lit per vertex so the pixel work stays the same as raylib's
/// plain shader (software OpenGL spends its time on pixels). Undersides get a little less ambient,
/// which reads as soft shadow; glossy materials get a highlight.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// raylib fills mvp, matModel and matNormal by name when it draws; the other uniforms come from
    /// SetScene and SetSurface. hemi scales the ambient light from 1.0 facing up, through 0.78
    /// sideways, to 0.56 facing down. The highlight's exponent runs from 6 at gloss 0 to 60 at
    /// gloss 1, so glossier means tighter, and step removes the highlight on faces turned away from
    /// the light.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec4 texTransform;
        uniform float gloss;
        out vec2 uv;
        out vec3 lit;
        out vec3 specular;
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float diffuse = max(dot(n, -lightDir), 0.0);
            float hemi = 0.78 + 0.22 * n.y;
            lit = ambient * hemi + lightColor * diffuse;
            vec3 h = normalize(normalize(viewPos - world) - lightDir);
            float power = mix(6.0, 60.0, gloss);
            specular = lightColor * (gloss * pow(max(dot(n, h), 0.0), power) * step(0.0001, diffuse));
            uv = vertexTexCoord * texTransform.xy + texTransform.zw;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The highlight also raises alpha, so it shows on see-through surfaces: alpha 0.3 with a
    /// highlight of 0.5 gives 0.3 + 0.5 * 0.6 = 0.6.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 uv;
        in vec3 lit;
        in vec3 specular;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, uv) * colDiffuse;
            float s = max(specular.r, max(specular.g, specular.b));
            finalColor = vec4(c.rgb * lit + specular, min(1.0, c.a + s * 0.6));
        }
        """;

    private readonly int _lightDir, _lightColor, _ambient, _viewPos, _texTransform, _gloss;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // These names must match the uniforms in the shader text; an unknown name gives -1, and
        // setting that location does nothing.
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _texTransform = Raylib.GetShaderLocation(Shader, "texTransform");
        _gloss = Raylib.GetShaderLocation(Shader, "gloss");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    /// <summary>
    /// A field, not a property, because Material is a struct and its members are assigned in place.
    /// </summary>
    public Raylib_cs.Material Material;

    /// <summary>Light direction (the way the light travels), colours and the eye, in raylib's space.</summary>
    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos)
    {
        // The shader uses lightDir in dot products without normalizing it, so it is made unit
        // length here; a zero vector would become NaN.
        Raylib.SetShaderValue(Shader, _lightDir, Vector3.Normalize(lightDir), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
    }

    public unsafe void SetSurface(Texture2D texture, Color color, Vector4 texTransform, float gloss)
    {
        // Maps is a pointer, so copies of Material share these maps and see each change.
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.SetShaderValue(Shader, _texTransform, texTransform, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _gloss, gloss, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
