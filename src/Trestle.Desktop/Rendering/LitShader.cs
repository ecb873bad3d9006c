using System.Numerics;
using Raylib_cs;

namespace Trestle.Desktop.Rendering;

/// <summary>
/// The scene's one shader: the material colour times the tiled texture, lit by one directional light
/// plus ambient light. Both faces of a triangle are lit, so that meshes of either winding read as solid.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 texTransform;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main() {
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main() {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec4 tex = texture(texture0, fragTexCoord);
            vec3 lit = min(ambient + lightColor * diffuse, vec3(1.2));
            finalColor = vec4(tex.rgb * colDiffuse.rgb * lit, tex.a * colDiffuse.a);
        }
        """;

    private readonly int _lightDir, _lightColor, _ambient, _texTransform;
    private Material _material;
    private readonly Texture2D _white;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _texTransform = Raylib.GetShaderLocation(Shader, "texTransform");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public Shader Shader { get; }

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(Shader, _lightDir, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws a mesh with a colour and an optional texture repeated and shifted as given; <paramref name="model"/> in raylib's layout.</summary>
    public void Draw(Mesh mesh, Matrix4x4 model, Color color, Texture2D? texture, Vector2 tiling, Vector2 offset)
    {
        Raylib.SetShaderValue(Shader, _texTransform, new Vector4(tiling, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? _white;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(mesh, _material, model);
    }

    public void Dispose()
    {
        // Unloading the material frees its maps and the shader; the cached textures belong to their cache.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        Raylib.UnloadMaterial(_material);
    }
}
