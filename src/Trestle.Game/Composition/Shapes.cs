using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Content;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Composition;

/// <summary>Puts a renderer and, when wanted, a matching collider for an authored shape on an object.</summary>
public static class Shapes
{
    public static MeshRenderer AddRenderer(GameObject obj, ShapeKind kind, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = kind switch
        {
            ShapeKind.Box => Shape.Box,
            ShapeKind.Sphere => Shape.Sphere,
            ShapeKind.Capsule => Shape.Capsule,
            ShapeKind.Cylinder => Shape.Cylinder,
            _ => Shape.Box,
        };
        renderer.Material = material;
        return renderer;
    }

    /// <summary>A collider of unit size in the object's frame; the object's scale gives it the authored size.</summary>
    public static Collider AddCollider(GameObject obj, ShapeKind kind)
    {
        switch (kind)
        {
            case ShapeKind.Sphere:
                return obj.AddComponent<SphereCollider>();
            case ShapeKind.Capsule:
            case ShapeKind.Cylinder:
            {
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 1f;
                capsule.Direction = 1;
                return capsule;
            }
            default:
            {
                var box = obj.AddComponent<BoxCollider>();
                box.Size = Vector3.One;
                return box;
            }
        }
    }

    /// <summary>An object placed, turned and scaled as authored.</summary>
    public static GameObject Place(Transform parent, string name, Vector3 position, Vector3 rotation, Vector3 size)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = rotation;
        obj.Transform.LocalScale = size;
        return obj;
    }
}
