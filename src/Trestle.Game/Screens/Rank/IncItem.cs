using System.Globalization;
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.Rank;

/// <summary>One row of the rank ladder, an opponent's or the player's own: rank, flag, name and score.</summary>
public sealed class IncItem : Component
{
    public Text? numberTxt;
    /// <summary>The flag's three stripes, laid out across or down the flag's rectangle as the flag wants.</summary>
    public Image[] icon = Array.Empty<Image>();
    public Text? nameTxt;
    public Text? scoreTxt;

    public void Init(int number, Flag? flag, GameText name, int score)
    {
        numberTxt?.Show(GameText.Of("rank.place", number));
        if (flag is not null) ShowFlag(flag);
        nameTxt?.Show(name);
        if (scoreTxt is not null) scoreTxt.Value = Math.Max(score, 0).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowFlag(Flag flag)
    {
        for (int i = 0; i < icon.Length; i++)
        {
            icon[i].Color = flag[i];
            var rect = icon[i].RectTransform;
            if (rect is null) continue;
            float a = i / (float)icon.Length, b = (i + 1) / (float)icon.Length;
            rect.AnchorMin = flag.Vertical ? new Vector2(a, 0) : new Vector2(0, 1 - b);
            rect.AnchorMax = flag.Vertical ? new Vector2(b, 1) : new Vector2(1, 1 - a);
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
        }
    }
}
