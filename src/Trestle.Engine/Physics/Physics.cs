using System.Numerics;

namespace Trestle.Engine;

/// <summary>The physics world of the game entered on this thread: gravity, the layer rules and the casts.</summary>
public static class Physics
{
    /// <summary>Every layer but 2 ("IgnoreRaycast").</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    /// <summary>
    /// All 32 bits set, which as an int is −1; unlike the default mask it takes in layer 2.
    /// </summary>
    public const int AllLayers = ~0;
    /// <summary>
    /// The value 4, the exact complement of DefaultRaycastLayers.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>
    /// Looked up at each use and not cached, because another runtime may be entered between two
    /// calls.
    /// </summary>
    private static PhysicsWorld World => Runtime.Entered.Physics;

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Raised with the object's name for every body the world froze because it left the valid range.</summary>
    public static event Action<string>? BodyInvalid
    {
        add => World.BodyInvalid += value;
        remove => World.BodyInvalid -= value;
    }

    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Makes the physics world anew from the scene as it stands, without the contacts and history of earlier steps:
    /// the same scene simulated from here runs the same way every time.
    /// </summary>
    public static void Rebuild() => World.Rebuild();

    /// <summary>
    /// Changes the matrix in place and for both orders of the pair; false makes the layers collide
    /// again. A layer outside 0 to 31 throws ArgumentOutOfRangeException.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.Layers.SetIgnore(layer1, layer2, ignore);

    /// <summary>
    /// Negated because the matrix records the pairs that collide, not those ignored.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !World.Layers.Collides(layer1, layer2);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) => World.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(ray, out hit, maxDistance, layerMask);

    /// <summary>
    /// Runs the same cast as the overloads with a hit and discards the hit, so it answers only
    /// whether something was struck.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) => World.SphereCast(ray, radius, out hit, maxDistance, layerMask);

    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) => World.SphereCastAll(origin, radius, direction, maxDistance, layerMask);

    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.SphereCastAll(ray, radius, maxDistance, layerMask);

    /// <summary>
    /// The two end points already bound the cast, so there is no maximum distance to pass.
    /// </summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers) => World.Linecast(start, end, out _, layerMask);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers) =>
        World.Linecast(start, end, out hit, layerMask);
}
