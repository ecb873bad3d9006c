using System.Numerics;

namespace Trestle.Engine;

/// <summary>
/// How big a renderer's shape is drawn through a camera on a window <c>height</c> pixels tall: its transform, thickened
/// across its length axis by the blend shape, and more where <see cref="MeshRenderer.MinDrawnWidth"/> asks for a width
/// the camera would show smaller.
/// </summary>
public readonly struct DrawnSize(Camera camera, int height)
{
    /// <summary>Window pixels a world unit covers at <paramref name="depth"/> in front of the camera.</summary>
    public float PixelsPerUnit(float depth) => height / (2f * HalfHeightAt(depth));

    /// <summary>Half the height of the view, in world units, at <paramref name="depth"/> in front of the camera.</summary>
    public float HalfHeightAt(float depth) => camera.Orthographic
        ? camera.OrthographicSize
        : Math.Max(depth, camera.Near) * MathF.Tan(camera.FieldOfView * Rotations.Deg2Rad / 2f);

    /// <summary>The scale across the length axis that brings the shape to its least drawn width; 1 when it is wide enough.</summary>
    public float Widening(MeshRenderer r)
    {
        if (r.MinDrawnWidth <= 0f) return 1f;
        var t = camera.Transform;
        float depth = Vector3.Dot(r.Transform.Position - t.Position, t.Forward);
        float width = r.Transform.LossyScale.X * r.BlendScale * PixelsPerUnit(depth);
        return width > 0f ? Math.Max(1f, r.MinDrawnWidth / width) : 1f;
    }

    /// <summary>The width in window pixels the shape is drawn with across its length axis.</summary>
    public float DrawnWidth(MeshRenderer r)
    {
        var t = camera.Transform;
        float depth = Vector3.Dot(r.Transform.Position - t.Position, t.Forward);
        return r.Transform.LossyScale.X * r.BlendScale * Widening(r) * PixelsPerUnit(depth);
    }

    /// <summary>Local to world as drawn (System.Numerics layout).</summary>
    public Matrix4x4 Model(MeshRenderer r)
    {
        float across = r.BlendScale * Widening(r);
        float along = r.Shape == Shape.Sphere ? across : 1f;
        return Matrix4x4.CreateScale(across, across, along) * r.Transform.LocalToWorldMatrix;
    }
}
