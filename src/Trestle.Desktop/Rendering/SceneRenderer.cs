using System.Numerics;
using Raylib_cs;
using Trestle.Engine;

namespace Trestle.Desktop.Rendering;

/// <summary>
/// Draws the scene as the main camera sees it: the sky fading from overhead to the horizon, then every visible mesh
/// renderer with its material's colour and texture under the scene's sun, with the sun's soft shadows, then the
/// particles of playing effects. Opaque surfaces go first, see-through ones after them from the back to the front.
/// The graphics quality's level sets the shadow map's size (or no shadows), the water's waves, whether the scenery's
/// details show and how many particles are drawn; a frame that smooths edges is drawn, after the shadows, into the
/// multisampled frame it is given.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f));

    private readonly TextureCache _textures;
    private readonly MeshCache _meshes = new();
    private readonly LitShader _shader = new();
    private ShadowMap? _shadow;
    private readonly List<(MeshRenderer Renderer, Matrix4x4 Model)> _opaque = new();
    private readonly List<(MeshRenderer Renderer, Matrix4x4 Model, float Depth)> _transparent = new();

    public SceneRenderer(string contentRoot) => _textures = new TextureCache(contentRoot);

    public long TextureBytes => _textures.Bytes;

    public long MeshBytes => _meshes.Bytes;

    public void Draw(Runtime runtime, int width, int height, QualityLevel level, MultisampledFrame? smoothing)
    {
        var camera = Camera.Main;
        Raylib.ClearBackground((camera?.BackgroundColor ?? Engine.Color.Black).ToRaylib());
        if (camera is null) return;

        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var drawn = new DrawnSize(camera, height);
        Collect(runtime, eye, forward, drawn, level.Figures);

        var light = Engine.Light.Main;
        var lightDir = Vector3.Normalize(light?.Direction ?? DefaultLightDirection);
        var shadow = ShadowFor(level.ShadowMapSize);
        bool shadows = shadow is { Ready: true } && DrawShadows(shadow, lightDir, eye, forward, drawn);
        smoothing?.Begin(width, height);
        var sky = camera.BackgroundColor;
        var horizon = camera.HorizonColor ?? sky;
        SkyGradient.Draw(camera, width, height, sky, horizon);

        Begin(camera, width / (float)Math.Max(1, height));
        SetLight(light, lightDir);
        _shader.SetFrame(eye, Rgb(sky), Rgb(horizon), (float)Raylib.GetTime(), level.Waves);
        _shader.SetShadow(shadows ? shadow : null);
        foreach (var (r, model) in _opaque) DrawRenderer(r, model, eye);
        _transparent.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (r, model, _) in _transparent) DrawRenderer(r, model, eye);
        // By index: a foreach over the components' list interface would allocate an enumerator every frame.
        var components = runtime.Components;
        if (level.ParticleStride > 0)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is ParticleEffect { IsPlaying: true, IsActiveAndEnabled: true } fx) DrawParticles(fx, level);
        ViewMatrices.Pop();
    }

    /// <summary>The shadow map of <paramref name="size"/> texels a side, made again when the size changes; none for 0.</summary>
    private ShadowMap? ShadowFor(int size)
    {
        if (_shadow?.Size == size) return _shadow;
        _shadow?.Dispose();
        _shadow = size > 0 ? new ShadowMap(size) : null;
        return _shadow;
    }

    private void Collect(Runtime runtime, Vector3 eye, Vector3 forward, DrawnSize drawn, bool details)
    {
        _opaque.Clear();
        _transparent.Clear();
        var components = runtime.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer { IsVisible: true } r || (r.Detail && !details)) continue;
            var model = drawn.Model(r);
            if (r.Material.Color.A < 1f) _transparent.Add((r, model, Vector3.Dot(r.Transform.Position - eye, forward)));
            else _opaque.Add((r, model));
        }
    }

    /// <summary>
    /// Draws the depth of every solid surface but water from the sun, over the part of the world the camera looks at
    /// (centred where its view meets the bridge plane); false when there is nothing to cast a shadow.
    /// </summary>
    private bool DrawShadows(ShadowMap shadow, Vector3 lightDir, Vector3 eye, Vector3 forward, DrawnSize drawn)
    {
        if (_opaque.Count == 0) return false;
        float along = MathF.Abs(forward.Z) > 0.05f ? Math.Clamp(-eye.Z / forward.Z, 2f, 80f) : 20f;
        var centre = eye + forward * along;
        float halfSize = Math.Clamp(drawn.HalfHeightAt(along) * 2.2f, 8f, 60f);
        shadow.Begin(lightDir, centre, halfSize);
        foreach (var (r, model) in _opaque)
        {
            if (r.Material.Surface == SurfaceKind.Water || Mesh(r) is not { } gpu) continue;
            shadow.Draw(gpu, Matrix4x4.Transpose(model));
        }
        shadow.End();
        return true;
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    private static void Begin(Camera camera, float aspect)
    {
        var t = camera.Transform;
        var projection = camera.Orthographic
            ? Raymath.MatrixOrtho(-camera.OrthographicSize * aspect, camera.OrthographicSize * aspect, -camera.OrthographicSize, camera.OrthographicSize, camera.Near, camera.Far)
            : Raymath.MatrixPerspective(camera.FieldOfView * Rotations.Deg2Rad, aspect, camera.Near, camera.Far);
        // The lens shift moves the projected picture across the screen: a translation after the projection.
        projection = Raymath.MatrixMultiply(projection, Raymath.MatrixTranslate(camera.LensShift.X, camera.LensShift.Y, 0f));
        var view = Raymath.MatrixLookAt(t.Position, t.Position + t.Forward, t.Up);
        ViewMatrices.Push(projection, view);
    }

    private void SetLight(Engine.Light? light, Vector3 dir)
    {
        var c = light?.Color ?? Engine.Color.White;
        float i = light?.Intensity ?? 0.9f;
        var ambient = light?.Ambient ?? new Engine.Color(0.35f, 0.35f, 0.4f);
        _shader.SetLight(dir, new Vector3(c.R, c.G, c.B) * i, new Vector3(ambient.R, ambient.G, ambient.B));
    }

    private Raylib_cs.Mesh? Mesh(MeshRenderer r) =>
        (r.Shape == Shape.Mesh ? r.Mesh : PrimitiveMeshes.For(r.Shape)) is { } mesh ? _meshes.Get(mesh) : null;

    private void DrawRenderer(MeshRenderer r, Matrix4x4 model, Vector3 eye)
    {
        if (Mesh(r) is not { } gpu) return;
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
        var side = m.SideTexture is { } sidePath ? _textures.Get(sidePath) : null;
        _shader.Draw(gpu, Matrix4x4.Transpose(model), m.Color.ToRaylib(), texture, side, m.MainTextureScale, m.MainTextureOffset, m.Surface);
    }

    private static void DrawParticles(ParticleEffect fx, QualityLevel level)
    {
        var particles = fx.Particles;
        for (int i = 0; i < particles.Count; i++)
        {
            if (!level.DrawsParticle(i)) continue;
            var p = particles[i];
            float size = ParticleEffect.SizeAt(p);
            if (size > 0f) Raylib.DrawSphereEx(p.Position, size / 2f, 4, 6, fx.ColorAt(p).ToRaylib());
        }
    }

    public void Dispose()
    {
        _shadow?.Dispose();
        _shader.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }
}
