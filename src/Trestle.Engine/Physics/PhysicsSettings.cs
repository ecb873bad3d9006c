namespace Trestle.Engine;

/// <summary>
/// The step settings of the rigid-body world. They were chosen for welded chains of bodies of equal mass (a
/// bar welded to two end points, about 1 kg each), whose welds only stay rigid under a heavy load when the
/// solver converges within each fixed step; the masses themselves belong to whoever builds the bodies.
/// </summary>
public static class PhysicsSettings
{
    /// <summary>
    /// Substeps per fixed step. With one substep welded beams drift apart by whole units and the bridge
    /// explodes; eight keep the end-point drift of a weld below 0.01 at a load's landing and 0.002 at rest
    /// with 1 kg bars welded to 1 kg end points.
    /// </summary>
    public const int SubstepCount = 8;

    /// <summary>Velocity solver iterations per substep; (8, 4) is the smallest pair that held the welds.</summary>
    public const int SolverIterations = 8;

    /// <summary>Relaxation iterations per substep.</summary>
    public const int RelaxIterations = 4;

    /// <summary>
    /// Sleep thresholds. The game counts a load as moving above 0.05 units/s, so a body must never be put to
    /// sleep while it is faster than that: the linear threshold stays below it with a margin.
    /// </summary>
    public const float SleepLinearSpeed = 0.02f;

    /// <summary>Angular sleep threshold, rad/s.</summary>
    public const float SleepAngularSpeed = 0.05f;

    /// <summary>Seconds an island must stay below the thresholds before it sleeps.</summary>
    public const float SleepSeconds = 1f;

    /// <summary>
    /// Steps over which a joint's force is averaged for the break test. Landing loads give single-step
    /// contact spikes of several kN that last one or two steps; averaging over a sixth of a second lets a
    /// beam survive a spike its steady load would not break, while a real overload still breaks it.
    /// </summary>
    public const int BreakForceWindowSteps = 10;

    /// <summary>
    /// Bodies above which a step runs on worker threads (deterministic solve mode). Small scenes stay on the
    /// calling thread: the workers cost more to wake than they save there.
    /// </summary>
    public const int MultiThreadBodyCount = 400;

    /// <summary>A body faster than this (units/s) or farther than <see cref="MaxDistance"/> is broken and gets frozen.</summary>
    public const float MaxSpeed = 1e4f;

    /// <summary>Distance from the origin beyond which a body is taken as thrown out of the world.</summary>
    public const float MaxDistance = 1e5f;
}
