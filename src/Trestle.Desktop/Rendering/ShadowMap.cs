using System.Numerics;
using Raylib_cs;

namespace Trestle.Desktop.Rendering;

/// <summary>
/// The sun's view of the scene as a depth picture: drawn each frame from the light's side over a square of the
/// world round the spot the camera looks at, then read by the lit shader to darken what lies behind something
/// else. Blurred over a few texels there, the shadows come out soft.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string Fragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>How far the light's camera stands back from the spot it centres on, and how deep it sees.</summary>
    private const float Distance = 80f, Depth = 200f;

    private RenderTexture2D _target;
    private Material _material;

    public ShadowMap(int size)
    {
        Size = size;
        _target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        _target.Texture.Width = size;
        _target.Texture.Height = size;
        _target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        _target.Depth.Width = size;
        _target.Depth.Height = size;
        _target.Depth.Format = (PixelFormat)19; // a 24-bit depth texture, as raylib makes it
        _target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Ready = Rlgl.FramebufferComplete(_target.Id);
        if (!Ready) Engine.Log.Warning("the graphics driver refused the shadow map; the scene is drawn without shadows");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
    }

    public int Size { get; }

    /// <summary>False when the driver cannot draw into a depth texture: there are no shadows then.</summary>
    public bool Ready { get; }

    public Texture2D DepthTexture => _target.Depth;

    /// <summary>World to the light's clip space, raylib's layout, of the last <see cref="Begin"/>.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>
    /// Starts drawing depth from the light that shines along <paramref name="lightDirection"/>, over a square of
    /// <paramref name="halfSize"/> units each way round <paramref name="centre"/>.
    /// </summary>
    public void Begin(Vector3 lightDirection, Vector3 centre, float halfSize)
    {
        var dir = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Raymath.MatrixLookAt(centre - dir * Distance, centre, up);
        var projection = Raymath.MatrixOrtho(-halfSize, halfSize, -halfSize, halfSize, 1f, Depth);
        Raylib.BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        ViewMatrices.Push(projection, view);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    /// <summary>Draws one mesh's depth; <paramref name="model"/> in raylib's layout.</summary>
    public void Draw(Mesh mesh, Matrix4x4 model) => Raylib.DrawMesh(mesh, _material, model);

    public void End()
    {
        ViewMatrices.Pop();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Raylib.UnloadMaterial(_material);
        Rlgl.UnloadTexture(_target.Depth.Id);
        Rlgl.UnloadFramebuffer(_target.Id);
    }
}
