namespace Trestle.Engine;

/// <summary>The rigid-body world of a runtime, stepped at the fixed rate by the frame loop.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    internal Runtime Runtime => _runtime;

    internal void Step(float dt)
    {
    }
}
