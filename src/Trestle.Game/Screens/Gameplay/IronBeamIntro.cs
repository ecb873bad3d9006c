/*
 * Builds a dimmed view with a card holding a title, a drawn beam, a text and an OK button, and
 * leaves it in the view control's ironBeamIntro field; deciding when it shows is up to the code
 * that reads that field.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.Gameplay;

/// <summary>The one-time introduction of the iron beam on the level where the beam-type buttons first appear.</summary>
public static class IronBeamIntro
{
    public static void Build(Transform canvas, ViewControl views)
    {
        var view = ScreenKit.View(canvas, "IronBeamIntro", dim: true);
        views.ironBeamIntro = view;
        var card = ScreenKit.Card(view.Transform, "Card", ScreenKit.Center, Vector2.Zero, new Vector2(880, 860)).Transform;
        Ui.Label(card, "New", GameText.Of("iron.new"), new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(300, 60), 44f, ScreenKit.Video).Bold = true;
        Ui.Label(card, "Title", GameText.Of("iron.title"), new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(800, 110), 88f, Ui.Ink).Bold = true;
        var beam = Ui.Panel(card, "Beam", ScreenKit.Center, new Vector2(0, 60), new Vector2(560, 56), Color.FromHex("#5F6F80"), 28f);
        // Offsets run from -220 to 220 in steps of 110, symmetric about the beam's middle; the
        // beam reaches 280 to each side, so a new count or step must stay within that.
        for (int i = 0; i < 5; i++)
        {
            var rivet = Ui.Panel(beam.Transform, "Rivet" + i, ScreenKit.Center, new Vector2(-220 + i * 110, 0), new Vector2(22, 22), Color.FromHex("#C9D1D9"), 0f);
            rivet.Sprite = Sprite.Circle;
        }
        Ui.Label(card, "Text", GameText.Of("iron.text"),
            ScreenKit.Center, new Vector2(0, -140), new Vector2(780, 200), 42f, Ui.Ink);
        // The button or Escape only deactivates the view, so the same object can be shown again
        // without rebuilding.
        ScreenKit.Button(card, "OkButton", GameText.Of("iron.ok"), new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(420, 150), Ui.Good,
            () => view.SetActive(false), Key.Escape, 64f);
    }
}
