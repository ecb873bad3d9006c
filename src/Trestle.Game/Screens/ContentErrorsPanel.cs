/*
 * Builds a panel at the foot of the canvas that lists at most three load error messages, and
 * builds nothing when the list is empty.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Content;
using Trestle.Game.Language;

namespace Trestle.Game.Screens;

/// <summary>Tells the player which level files could not be loaded; the levels that did load stay playable.</summary>
public static class ContentErrorsPanel
{
    private const int MaxShown = 3;

    public static void Build(Canvas canvas, IReadOnlyList<LevelFormatException> errors)
    {
        if (errors.Count == 0) return;
        var lines = string.Join("\n", errors.Take(MaxShown).Select(e => e.Message));
        // Errors from the fourth on are just counted: five errors show three messages, then
        // errors.more with 2. With three or fewer, the joined messages stand alone without the
        // extra line break.
        GameText shown = errors.Count > MaxShown ? (GameText)(lines + "\n") + GameText.Of("errors.more", errors.Count - MaxShown) : lines;
        var panel = Ui.Panel(canvas.Transform, "ContentErrors", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(1020, 300),
            Color.FromHex("#8E2C2CE6"), 28f, new Vector2(0.5f, 0f));
        Ui.Label(panel.Transform, "Title", GameText.Of("errors.title"), new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(980, 60), 38f, Color.White);
        var text = Ui.Label(panel.Transform, "Errors", shown, new Vector2(0.5f, 0.5f), new Vector2(0, -25), new Vector2(980, 220), 28f, Color.White);
        text.Alignment = TextAlignment.UpperLeft;
    }
}
