using System.Globalization;
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;

namespace Trestle.Game.Screens.Gameplay;

/// <summary>
/// The two star thresholds on the cost bar: at each, a tick across the bar and a mark over it with its stars and its
/// amount ("★★★ 260 $" for the cost within which the level keeps three stars, "★★ 300 $" for two), the three-star mark
/// nearer the bar, so the two never cover each other. Hidden on bonus levels, where every run has all stars. The texts
/// are made when a level's amounts change, not every frame.
/// </summary>
public sealed class StarThresholds : Component
{
    public DrawControl draw = null!;
    public float barWidth;
    /// <summary>The two-star and the three-star mark, each a tick on the bar with its label.</summary>
    public RectTransform[] marks = [];
    public Text[] labels = [];

    private static readonly string[] Stars = ["★★ ", "★★★ "];

    [NotCloned] private (int Total, int Two, int Three, bool Shown) _shown = (-1, -1, -1, false);

    protected override void LateUpdate()
    {
        var now = (draw.totalCost, draw.star_1_cost, draw.star_2_cost, !draw.isBonusLvl);
        if (now == _shown) return;
        _shown = now;
        Place(0, now.star_1_cost);
        Place(1, now.star_2_cost);
    }

    private void Place(int i, int cost)
    {
        marks[i].GameObject.SetActive(_shown.Shown);
        float t = _shown.Total > 0 ? Math.Clamp(cost / (float)_shown.Total, 0f, 1f) : 0f;
        marks[i].AnchoredPosition = new Vector2(barWidth * t, marks[i].AnchoredPosition.Y);
        labels[i].Value = Stars[i] + cost.ToString(CultureInfo.InvariantCulture) + " $";
    }

    /// <summary>Builds the marks on <paramref name="bar"/>, a bar <paramref name="width"/> long and <paramref name="height"/> high.</summary>
    public static void Build(RectTransform bar, DrawControl draw, float width, float height)
    {
        var thresholds = bar.GameObject.AddComponent<StarThresholds>();
        thresholds.draw = draw;
        thresholds.barWidth = width;
        thresholds.marks = new RectTransform[2];
        thresholds.labels = new Text[2];
        for (int i = 0; i < 2; i++)
        {
            // The two-star mark stands a line higher than the three-star one.
            float lift = height / 2 + LabelHeight / 2 + 4 + (1 - i) * (LabelHeight + 2);
            var mark = Ui.Rect(bar.Transform, i == 0 ? "TwoStars" : "ThreeStars", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0, 0));
            Ui.Panel(mark.Transform, "Tick", ScreenKit.Center, Vector2.Zero, new Vector2(6, height + 8), Ui.Ink, 3f);
            var tag = Ui.Panel(mark.Transform, "Tag", ScreenKit.Center, new Vector2(0, lift), new Vector2(LabelWidth, LabelHeight), Ui.Ink, LabelHeight / 2);
            thresholds.labels[i] = Ui.Label(tag.Transform, "Amount", "", ScreenKit.Center, Vector2.Zero, new Vector2(LabelWidth, LabelHeight), 36f, ScreenKit.Gold);
            thresholds.labels[i].Bold = true;
            thresholds.marks[i] = mark;
        }
    }

    private const float LabelWidth = 200f;
    private const float LabelHeight = 46f;
}
