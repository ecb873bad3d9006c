namespace Trestle.Engine;

/// <summary>A directional light shining along its object's forward (+z) axis, with the scene's ambient light.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface, lit or not.</summary>
    public Color Ambient { get; set; } = new(0.35f, 0.35f, 0.4f);

    public System.Numerics.Vector3 Direction => Transform.Forward;

    /// <summary>The first active and enabled light, or null.</summary>
    public static Light? Main
    {
        get
        {
            foreach (var l in GameObject.FindObjectsOfType<Light>())
                if (l.IsActiveAndEnabled) return l;
            return null;
        }
    }
}
