namespace Trestle.Engine;

/// <summary>
/// Draws its object's <see cref="Shape"/> (or its own <see cref="Mesh"/>) with the object's
/// transform. <see cref="Materials"/> holds the material slots; <see cref="Material"/> is slot 0.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material[] _materials = { new("default") };
    private float _blendWeight;

    public Shape Shape { get; set; } = Shape.Box;

    /// <summary>Scenery that a game is whole without (an onlooker): the low graphics quality leaves it out.</summary>
    public bool Detail { get; set; }

    /// <summary>The triangle mesh drawn when <see cref="Shape"/> is <see cref="Engine.Shape.Mesh"/>.</summary>
    public Mesh? Mesh { get; set; }

    public Material[] Materials
    {
        get => _materials;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length == 0) throw new ArgumentException("a renderer needs at least one material slot", nameof(value));
            _materials = value;
        }
    }

    public Material Material
    {
        get => _materials[0];
        set => _materials[0] = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The weight 0–100 of the mesh's one blend shape. The desktop shows it as a thickening of the
    /// shape across its length axis (see <see cref="BlendScale"/>).
    /// </summary>
    public float BlendWeight
    {
        get => _blendWeight;
        set => _blendWeight = Math.Clamp(value, 0f, 100f);
    }

    /// <summary>How much thicker (x and y) the blend shape at full weight makes the shape.</summary>
    public float BlendThickening { get; set; } = 0.5f;

    /// <summary>The x and y scale factor the blend weight gives: 1 at weight 0, 1 + thickening at 100.</summary>
    public float BlendScale => 1f + BlendThickening * _blendWeight / 100f;

    /// <summary>
    /// The least width in window pixels the shape is drawn with across its length axis (z), whatever the camera's
    /// distance; a sphere keeps its roundness. Drawing only: colliders and masses keep the object's own size. 0: no least width.
    /// </summary>
    public float MinDrawnWidth { get; set; }

    /// <summary>Drawn this frame: enabled and on an active object.</summary>
    public bool IsVisible => IsActiveAndEnabled && (Shape != Shape.Mesh || Mesh is not null);

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index != 0) throw new ArgumentOutOfRangeException(nameof(index), index, "the renderer has one blend shape, index 0");
        BlendWeight = weight;
    }

    public float GetBlendShapeWeight(int index) =>
        index == 0 ? _blendWeight : throw new ArgumentOutOfRangeException(nameof(index), index, "the renderer has one blend shape, index 0");
}
