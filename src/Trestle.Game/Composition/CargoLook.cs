using System.Numerics;
using Trestle.Engine;

namespace Trestle.Game.Composition;

/// <summary>
/// What a load wears beyond its textured body: a cart stands on four wheels. The wheels are drawn only: they carry
/// no collider and no mass, so the load behaves as its authored box.
/// </summary>
public static class CargoLook
{
    public const string CartMaterial = "cart";
    private const float WheelDiameter = 0.4f, WheelThickness = 0.12f;

    public static void Dress(GameObject load, string material, MaterialLibrary materials)
    {
        if (material != CartMaterial) return;
        var size = load.Transform.LocalScale;
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            var wheel = new GameObject("Wheel", load.Transform);
            // In the load's scaled frame: a quarter turn about x stands the disc on its rim, facing along z.
            wheel.Transform.LocalPosition = new Vector3(x * 0.3f, -0.35f, z * 0.5f);
            wheel.Transform.LocalRotation = Rotations.Euler(90, 0, 0);
            wheel.Transform.LocalScale = new Vector3(WheelDiameter / size.X, WheelThickness / size.Z, WheelDiameter / size.Y);
            var renderer = wheel.AddComponent<MeshRenderer>();
            renderer.Shape = Shape.Cylinder;
            renderer.Material = materials["wheel"];
        }
    }
}
