using Trestle.Engine;

namespace Trestle.Game.Language;

public static class TextLabels
{
    /// <summary>Shows <paramref name="text"/> on the label; a text from the tables follows later changes of language.</summary>
    public static void Show(this Text label, GameText text)
    {
        var keeper = label.GetComponent<LocalizedText>();
        if (text.IsLocalized) keeper ??= label.GameObject.AddComponent<LocalizedText>();
        if (keeper is not null)
        {
            keeper.text = text.IsLocalized ? text : null;
            keeper.shownOutsideAGame = label.RuntimeOrNone is null;
        }
        label.Value = text.Resolve(label.RuntimeOrNone);
    }

    /// <summary>What the label shows, as a text that keeps following the language when shown elsewhere.</summary>
    public static GameText Shown(this Text label) => label.GetComponent<LocalizedText>()?.text ?? label.Value;
}
