using System.Numerics;
using Raylib_cs;
using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Desktop.Rendering;

/// <summary>
/// Draws the scene as the main camera sees it: every visible mesh renderer with its material's colour
/// and tiled texture under the scene's directional light, then the particles of playing effects.
/// Opaque surfaces go first, see-through ones after them from the back to the front.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f));

    private readonly TextureCache _textures;
    private readonly MeshCache _meshes = new();
    private readonly LitShader _shader = new();
    private readonly List<(MeshRenderer Renderer, float Depth)> _transparent = new();

    public SceneRenderer(string contentRoot) => _textures = new TextureCache(contentRoot);

    public long TextureBytes => _textures.Bytes;

    public long MeshBytes => _meshes.Bytes;

    public void Draw(Runtime runtime, int width, int height)
    {
        var camera = Camera.Main;
        Raylib.ClearBackground((camera?.BackgroundColor ?? Engine.Color.Black).ToRaylib());
        if (camera is null) return;

        Begin(camera, width / (float)Math.Max(1, height));
        SetLight();
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        _transparent.Clear();
        foreach (var c in runtime.Components)
        {
            if (c is not MeshRenderer { IsVisible: true } r) continue;
            if (r.Material.Color.A < 1f) _transparent.Add((r, Vector3.Dot(r.Transform.Position - eye, forward)));
            else DrawRenderer(r, eye);
        }
        _transparent.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (r, _) in _transparent) DrawRenderer(r, eye);
        foreach (var c in runtime.Components)
            if (c is ParticleEffect { IsPlaying: true, IsActiveAndEnabled: true } fx) DrawParticles(fx);
        End();
    }

    private static void Begin(Camera camera, float aspect)
    {
        var t = camera.Transform;
        var projection = camera.Orthographic
            ? Raymath.MatrixOrtho(-camera.OrthographicSize * aspect, camera.OrthographicSize * aspect, -camera.OrthographicSize, camera.OrthographicSize, camera.Near, camera.Far)
            : Raymath.MatrixPerspective(camera.FieldOfView * Rotations.Deg2Rad, aspect, camera.Near, camera.Far);
        // The lens shift moves the projected picture across the screen: a translation after the projection.
        projection = Raymath.MatrixMultiply(projection, Raymath.MatrixTranslate(camera.LensShift.X, camera.LensShift.Y, 0f));
        var view = Raymath.MatrixLookAt(t.Position, t.Position + t.Forward, t.Up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    private static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private void SetLight()
    {
        var light = Engine.Light.Main;
        var dir = light?.Direction ?? DefaultLightDirection;
        var c = light?.Color ?? Engine.Color.White;
        float i = light?.Intensity ?? 0.9f;
        var ambient = light?.Ambient ?? new Engine.Color(0.35f, 0.35f, 0.4f);
        _shader.SetLight(dir, new Vector3(c.R, c.G, c.B) * i, new Vector3(ambient.R, ambient.G, ambient.B));
    }

    private void DrawRenderer(MeshRenderer r, Vector3 eye)
    {
        var mesh = r.Shape == Shape.Mesh ? r.Mesh : PrimitiveMeshes.For(r.Shape);
        if (mesh is null || _meshes.Get(mesh) is not { } gpu) return;
        // The blend shape thickens the shape across its length axis (z), as a stronger beam looks.
        var model = Matrix4x4.CreateScale(r.BlendScale, r.BlendScale, 1f) * r.Transform.LocalToWorldMatrix;
        Draw(gpu, model, r.Material);
        // Further material slots are inlays: a smaller copy of the shape pushed toward the viewer, so that
        // a knob shows a coloured eye (an anchor's mark of whether it may be drawn from).
        var toEye = eye - r.Transform.Position;
        if (r.Materials.Length < 2 || toEye.LengthSquared() < 1e-8f) return;
        var nudge = Matrix4x4.CreateTranslation(Vector3.Normalize(toEye) * r.Transform.LossyScale.X * InlayNudge);
        for (int i = 1; i < r.Materials.Length; i++)
            Draw(gpu, Matrix4x4.CreateScale(InlayScale) * model * nudge, r.Materials[i]);
    }

    private const float InlayScale = 0.62f;
    private const float InlayNudge = 0.22f;

    private void Draw(Raylib_cs.Mesh gpu, Matrix4x4 model, Engine.Material m)
    {
        var texture = m.Texture is { } path ? _textures.Get(path) : null;
        _shader.Draw(gpu, Matrix4x4.Transpose(model), m.Color.ToRaylib(), texture, m.MainTextureScale, m.MainTextureOffset);
    }

    private static void DrawParticles(ParticleEffect fx)
    {
        foreach (var p in fx.Particles)
        {
            float size = ParticleEffect.SizeAt(p);
            if (size > 0f) Raylib.DrawSphereEx(p.Position, size / 2f, 4, 6, fx.ColorAt(p).ToRaylib());
        }
    }

    public void Dispose()
    {
        _shader.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }
}
