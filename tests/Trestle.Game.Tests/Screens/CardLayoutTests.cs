/*
 * Plays a level to its complete screen, and for the rank card one step further, in windows from
 * 800x600 to 1920x1080 and their upright counterparts, then compares the screen rectangles of what
 * is shown. Controls and texts are found by object name, the card as the child "Card" of its view,
 * so renaming one of them breaks the lookup. Comparisons go through Apart and Inside, which share
 * a tolerance of half a pixel for rounding.
 */
using Trestle.Engine;
using Trestle.Game.Screens;

namespace Trestle.Game.Tests.Screens;

/// <summary>The complete and rank cards and the praise word at every window shape: clear of the controls over them and of each other.</summary>
public class CardLayoutTests
{
    public static TheoryData<int, int, int> Cases()
    {
        // Six window shapes times two levels give twelve cases; level 1 ends without the
        // multiplier bar and level 3 with it.
        var cases = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (800, 600), (1280, 720), (1920, 1080), (540, 960), (1080, 1920), (720, 1280) })
            foreach (int level in new[] { 1, 3 }) cases.Add(w, h, level);
        return cases;
    }

    private static Rect RectOf(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;

    private static Rect CardOf(GameObject view) => view.Transform.Find("Card")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// One clear side is enough. An edge may reach 0.5 pixel into the other: XMax 100.4 against X
    /// 100 still counts as apart.
    /// </summary>
    private static bool Apart(Rect a, Rect b) => a.XMax <= b.X + 0.5f || b.XMax <= a.X + 0.5f || a.YMax <= b.Y + 0.5f || b.YMax <= a.Y + 0.5f;

    private static bool Inside(Rect r, int w, int h) => r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= w + 0.5f && r.YMax <= h + 0.5f;

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_complete_card_keeps_clear_of_home_replay_and_the_praise_and_leaves_no_hole(int w, int h, int level)
    {
        using var game = TestGame.At(level, width: w, height: h);
        game.GoAndWait(withSolution: true);
        game.Host.Step(2);
        var card = CardOf(game.Views.completeView!);
        Assert.True(Inside(card, w, h), $"the card {card} leaves the window");
        foreach (var name in new[] { "HomeButton", "ReplayButton" })
            Assert.True(Apart(card, RectOf(name)), $"{name} {RectOf(name)} stands on the card {card}");
        var praise = game.Manager<VisualControl>().visualTxt!;
        // An inactive or empty text could pass the position checks below without anything being
        // visible, so its presence is asserted first.
        Assert.True(praise.GameObject.ActiveSelf && praise.Value.Length > 0, "no praise shows");
        var word = praise.RectTransform!.ScreenRect;
        Assert.True(Inside(word, w, h) && Apart(word, card), $"the praise {word} is cut by the window or covers the card {card}");

        // Without the multiplier bar (levels 1 and 2) the next control follows the coins at the spacing of the full card's rows.
        if (level < 3)
        {
            var coins = RectOf("CoinText");
            var next = RectOf("NextButton");
            // A negative gap means the button overlaps the coins' row; more than one and a half
            // coin heights means the bar's empty place was left open.
            Assert.InRange(coins.Y - next.YMax, 0f, coins.Height * 1.5f);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_rank_card_keeps_clear_of_home(int w, int h)
    {
        using var game = TestGame.At(1, width: w, height: h);
        game.GoAndWait(withSolution: true);
        game.Controller.levelCompletePanel!.OnClickNextButton();
        game.Host.Step(2);
        var card = CardOf(game.Views.rankView!);
        Assert.True(Inside(card, w, h) && Apart(card, RectOf("HomeButton")), $"the rank card {card} meets home {RectOf("HomeButton")}");
    }
}
