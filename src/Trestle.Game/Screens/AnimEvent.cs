using Trestle.Engine;

namespace Trestle.Game.Screens;

/// <summary>Lets an animation call into the scene at marked moments: each event runs its list of actions in order.</summary>
public sealed class AnimEvent : Component
{
    public List<Action> event1 = new();
    public List<Action> event2 = new();

    public void DoEvent()
    {
        foreach (var action in event1.ToArray()) action();
    }

    public void DoEvent2()
    {
        foreach (var action in event2.ToArray()) action();
    }
}
