using System.Collections;
using Trestle.Engine;

namespace Trestle.Game.Construction;

/// <summary>
/// Flashes a rock or an obstacle red twice when a stroke was refused for passing through it, so the player sees
/// what stood in the way. The solid gets a material of its own on its first flash: others of its look stay as they are.
/// </summary>
public sealed class SolidFlash : Component
{
    public const float SECONDS = 0.8f;
    public static readonly Color Warning = new(0.9f, 0.15f, 0.1f, 1f);

    [NotCloned] private MeshRenderer? _renderer;
    [NotCloned] private Color _own;

    /// <summary>Flashes the solid of <paramref name="collider"/>, if it is drawn.</summary>
    public static void On(Collider collider)
    {
        var obj = collider.GameObject;
        if (obj.GetComponent<MeshRenderer>() is null) return;
        (obj.GetComponent<SolidFlash>() ?? obj.AddComponent<SolidFlash>()).Flash();
    }

    public void Flash()
    {
        if (_renderer is null)
        {
            _renderer = GameObject.GetComponent<MeshRenderer>()!;
            _renderer.Material = _renderer.Material.Clone();
            _own = _renderer.Material.Color;
        }
        StopAllCoroutines();
        StartCoroutine(Sequence());
    }

    private IEnumerator Sequence()
    {
        for (float t = 0f; t < SECONDS; t += Time.DeltaTime)
        {
            // Two pulses: red at a quarter and at three quarters of the time, the solid's own colour between and after.
            float pulse = MathF.Abs(MathF.Sin(t / SECONDS * 2f * MathF.PI));
            _renderer!.Material.Color = Color.Lerp(_own, Warning.WithAlpha(_own.A), pulse);
            yield return WaitForEndOfFrame.Instance;
        }
        _renderer!.Material.Color = _own;
    }

    protected override void OnDisable()
    {
        if (_renderer is null) return;
        StopAllCoroutines();
        _renderer.Material.Color = _own;
    }
}
