using Trestle.Engine;

namespace Trestle.Game.Screens;

/// <summary>
/// Keeps a group seen only while a condition holds, checked after every frame's changes, and leaves what its owner
/// shows or hides inside it alone: the first level's demonstration hand is seen over the gameplay screen only, so
/// going home takes it away at once and coming back brings it back where it was.
/// </summary>
public sealed class SeenWhile : Component
{
    public CanvasGroup group = null!;
    public Func<bool> condition = () => true;

    protected override void LateUpdate()
    {
        bool seen = condition();
        group.Alpha = seen ? 1f : 0f;
        group.BlocksRaycasts = seen;
    }
}
