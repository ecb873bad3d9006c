using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Content;

namespace Trestle.Game.Screens;

/// <summary>Tells the player which level files could not be loaded; the levels that did load stay playable.</summary>
public static class ContentErrorsPanel
{
    private const int MaxShown = 3;

    public static void Build(Canvas canvas, IReadOnlyList<LevelFormatException> errors)
    {
        if (errors.Count == 0) return;
        var lines = errors.Take(MaxShown).Select(e => e.Message).ToList();
        if (errors.Count > MaxShown) lines.Add($"and {errors.Count - MaxShown} more");
        var panel = Ui.Panel(canvas.Transform, "ContentErrors", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(1020, 300),
            Color.FromHex("#8E2C2CE6"), 28f, new Vector2(0.5f, 0f));
        Ui.Label(panel.Transform, "Title", "Some levels could not be loaded:", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(980, 60), 38f, Color.White);
        var text = Ui.Label(panel.Transform, "Errors", string.Join("\n", lines), new Vector2(0.5f, 0.5f), new Vector2(0, -25), new Vector2(980, 220), 28f, Color.White);
        text.Alignment = TextAlignment.UpperLeft;
    }
}
