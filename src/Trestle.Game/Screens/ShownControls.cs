using Trestle.Engine;

namespace Trestle.Game.Screens;

/// <summary>
/// What a player sees of the controls right now: every button, text field and scrolling list that is drawn
/// with some opacity, back to front, with its window rectangle and whether a click at its middle reaches it;
/// and the screen on top. Screens are the full-canvas views named "…View".
/// </summary>
public static class ShownControls
{
    public readonly record struct Control(string Name, string Text, Rect Window, bool Interactable, string Screen, GameObject Object);

    /// <summary>The shown controls of <paramref name="game"/>, back to front; <see cref="Control.Window"/> is in pixels from the lower-left corner.</summary>
    public static List<Control> Collect(Runtime game)
    {
        var shown = new List<Control>();
        foreach (var node in UiTree.Collect(game))
        {
            if (node.Alpha <= 0.01f) continue;
            var obj = node.Graphic.GameObject;
            Component? control = obj.GetComponent<Button>() ?? obj.GetComponent<InputField>() ?? (Component?)obj.GetComponent<ScrollRect>();
            if (control is null || shown.Exists(c => c.Object == obj)) continue;
            var window = node.Graphic.RectTransform!.ScreenRect;
            if (node.Clip is { } clip) window = clip.Intersect(window);
            if (window.Width <= 0f || window.Height <= 0f) continue;
            bool reached = game.UiSystem.Raycast(window.Center) is { } hit && IsWithin(hit.Transform, obj.Transform);
            bool usable = control switch
            {
                Button b => b.IsInteractable,
                InputField f => f.IsInteractable,
                _ => control.IsActiveAndEnabled,
            };
            shown.Add(new Control(obj.Name, TextOf(obj), window, reached && usable, ScreenOf(obj.Transform) ?? "", obj));
        }
        return shown;
    }

    /// <summary>The screen of <paramref name="game"/> that holds the front-most drawn element, or "" when none is shown.</summary>
    public static string TopScreen(Runtime game)
    {
        var nodes = UiTree.Collect(game);
        for (int i = nodes.Count - 1; i >= 0; i--)
            if (nodes[i].Alpha > 0.01f && ScreenOf(nodes[i].Graphic.Transform) is { } screen) return screen;
        return "";
    }

    private static string? ScreenOf(Transform? t)
    {
        string? screen = null;
        // The innermost view counts: the settings panel shown inside the main menu is a screen of its own.
        for (; t is not null && screen is null; t = t.Parent)
            if (t.GameObject.Name.EndsWith("View", StringComparison.Ordinal)) screen = t.GameObject.Name;
        return screen;
    }

    private static bool IsWithin(Transform? t, Transform ancestor)
    {
        for (; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    private static string TextOf(GameObject obj) =>
        string.Join(" ", obj.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy && t.Value.Length > 0).Select(t => t.Value));
}
