using System.Numerics;
using Raylib_cs;
using SurfaceKind = Trestle.Engine.SurfaceKind;

namespace Trestle.Desktop.Rendering;

/// <summary>
/// The scene's one shader: the material colour times its texture, lit by the sun (one directional light, softened
/// where the shadow map says something stands in its way) plus ambient light. Both faces of a triangle are lit, so
/// that meshes of either winding read as solid. Terrain lays its texture in world units from above and from the
/// sides; water draws moving waves that mirror the sky and glint in the sun.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texTransform;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main() {
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Compiled once per <see cref="SurfaceKind"/> with SURFACE set to it: a branch a program never takes costs nothing.</summary>
    private const string Fragment = """
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform vec4 colDiffuse;
        uniform vec4 texTransform;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 eye;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform float time;
        uniform int waves;
        uniform int shadowOn;
        uniform mat4 lightVP;
        uniform float shadowTexel;
        out vec4 finalColor;

        float sunShadow(vec3 n) {
            if (shadowOn == 0) return 0.0;
            vec4 ls = lightVP * vec4(fragWorld, 1.0);
            vec3 p = ls.xyz / ls.w * 0.5 + 0.5;
            if (p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0 || p.z > 1.0) return 0.0;
            float bias = max(0.004 * (1.0 - dot(n, -lightDir)), 0.0008);
            float shade = 0.0;
            // Four taps a texel and a half apart: a soft edge for four lookups.
            for (int x = 0; x < 2; x++)
                for (int y = 0; y < 2; y++)
                    shade += p.z - bias > texture(texture1, p.xy + (vec2(x, y) - 0.5) * shadowTexel * 1.5).r ? 1.0 : 0.0;
            return shade / 4.0;
        }

        vec3 skyAt(vec3 dir) {
            return mix(skyHorizon, skyTop, clamp(dir.y * 2.5, 0.0, 1.0));
        }

        vec3 waveNormal(vec2 p) {
            float t = time;
            float dx = 0.10 * cos(p.x * 1.3 + t * 1.1) + 0.07 * cos((p.x + p.y) * 2.3 - t * 1.7)
                     + 0.04 * cos(p.x * 4.1 - p.y * 2.7 + t * 2.6);
            float dz = 0.10 * cos(p.y * 1.1 + t * 0.9) + 0.07 * cos((p.x - p.y) * 1.9 + t * 1.4)
                     + 0.04 * cos(p.y * 3.7 + p.x * 1.3 - t * 2.2);
            return normalize(vec3(dx, 1.0, dz));
        }

        void main() {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float lightShade = 1.0 - 0.8 * sunShadow(n);
            vec3 view = normalize(eye - fragWorld);

        #if SURFACE == 2
            if (n.y > 0.5) {
                vec3 w = waves == 1 ? waveNormal(fragWorld.xz) : vec3(0.0, 1.0, 0.0);
                float facing = max(dot(view, w), 0.0);
                float fresnel = 0.15 + 0.85 * pow(1.0 - facing, 4.0);
                vec3 mirrored = skyAt(reflect(-view, w));
                float glint = pow(max(dot(reflect(lightDir, w), view), 0.0), 90.0) * lightShade;
                vec3 body = colDiffuse.rgb * (ambient + lightColor * max(dot(w, -lightDir), 0.0) * lightShade);
                vec3 c = mix(body, mirrored, fresnel * 0.75) + lightColor * glint * 0.9;
                finalColor = vec4(c, mix(colDiffuse.a, 1.0, fresnel * 0.6));
                return;
            }
        #endif

            vec4 tex;
        #if SURFACE == 1
            {
                // Banks and rocks are boxes: the texture is laid on the plane their face lies in, the sides of a
                // bank (its soil and stone) a little darker than its top.
                vec3 a = abs(n);
                vec2 s = texTransform.xy;
                if (a.y >= a.x && a.y >= a.z) tex = texture(texture0, fragWorld.xz * s + texTransform.zw);
                else tex = texture(texture2, (a.z >= a.x ? fragWorld.xy : fragWorld.zy) * s + texTransform.zw) * vec4(vec3(0.8), 1.0);
            }
        #else
            tex = texture(texture0, fragTexCoord);
        #endif
            float diffuse = max(dot(n, -lightDir), 0.0) * lightShade;
            vec3 lit = min(ambient + lightColor * diffuse, vec3(1.2));
            finalColor = vec4(tex.rgb * colDiffuse.rgb * lit, tex.a * colDiffuse.a);
        }
        """;

    private readonly Program[] _programs;
    private readonly Texture2D _white;

    public LitShader()
    {
        _programs = Enum.GetValues<SurfaceKind>().Select(kind => new Program(Vertex, $"#version 330\n#define SURFACE {(int)kind}\n{Fragment}")).ToArray();
        _white = _programs[0].Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        foreach (var p in _programs)
        {
            p.Set("lightDir", Vector3.Normalize(direction));
            p.Set("lightColor", color);
            p.Set("ambient", ambient);
        }
    }

    /// <summary>What every surface of this frame shares: where the eye is, the sky that water mirrors, the clock of the waves and whether water moves in them.</summary>
    public void SetFrame(Vector3 eye, Vector3 skyTop, Vector3 skyHorizon, float time, bool waves)
    {
        foreach (var p in _programs)
        {
            p.Set("eye", eye);
            p.Set("skyTop", skyTop);
            p.Set("skyHorizon", skyHorizon);
            Raylib.SetShaderValue(p.Shader, p.Location("time"), time, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(p.Shader, p.Location("waves"), waves ? 1 : 0, ShaderUniformDataType.Int);
        }
    }

    /// <summary>The sun's shadow map for this frame (its depth texture and world-to-light matrix, raylib's layout), or none.</summary>
    public void SetShadow(ShadowMap? shadow)
    {
        foreach (var p in _programs)
        {
            Raylib.SetShaderValue(p.Shader, p.Location("shadowOn"), shadow is null ? 0 : 1, ShaderUniformDataType.Int);
            p.Material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadow?.DepthTexture ?? default;
            if (shadow is null) continue;
            Raylib.SetShaderValueMatrix(p.Shader, p.Location("lightVP"), shadow.LightViewProjection);
            Raylib.SetShaderValue(p.Shader, p.Location("shadowTexel"), 1f / shadow.Size, ShaderUniformDataType.Float);
        }
    }

    /// <summary>Draws a mesh with a colour and an optional texture repeated and shifted as given; <paramref name="model"/> in raylib's layout.</summary>
    public void Draw(Mesh mesh, Matrix4x4 model, Color color, Texture2D? texture, Texture2D? sideTexture, Vector2 tiling, Vector2 offset, SurfaceKind surface)
    {
        var p = _programs[(int)surface];
        Raylib.SetShaderValue(p.Shader, p.Location("texTransform"), new Vector4(tiling, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        p.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? _white;
        p.Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        p.Material.Maps[(int)MaterialMapIndex.Normal].Texture = surface == SurfaceKind.Terrain ? sideTexture ?? texture ?? _white : default;
        Raylib.DrawMesh(mesh, p.Material, model);
    }

    public void Dispose()
    {
        foreach (var p in _programs) p.Dispose(_white);
    }

    /// <summary>One compiled variant: its shader, the material that carries it and its uniforms' locations.</summary>
    private sealed class Program
    {
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
        public Material Material;

        public Program(string vertex, string fragment)
        {
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
        }

        public Shader Shader { get; }

        public int Location(string name)
        {
            if (!_locations.TryGetValue(name, out int at)) _locations[name] = at = Raylib.GetShaderLocation(Shader, name);
            return at;
        }

        public void Set(string name, Vector3 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec3);

        /// <summary>Unloading the material frees the shader; the cached textures and the shadow map belong to their owners.</summary>
        public void Dispose(Texture2D white)
        {
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
            Material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
            Material.Maps[(int)MaterialMapIndex.Normal].Texture = default;
            Raylib.UnloadMaterial(Material);
        }
    }
}
