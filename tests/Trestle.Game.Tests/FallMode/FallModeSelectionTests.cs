/*
 * Checks the list of fall-mode levels: which of them are open, where the notice about the next
 * block stands, what follows a completed level, and how the list scrolls. Levels open in blocks of
 * eight for every ten normal levels, and completion is stored under "fallCmp_" plus the level
 * number. ShowList stretches the level array, opens the list and runs a frame; other tests
 * complete a round begun through FallRound, or come in through the main menu. Frames are stepped
 * between an input and its check wherever the screen needs one to catch up.
 */
using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Publisher;
using Trestle.Game.Screens.FallMode;
using Trestle.Game.Screens;
using Trestle.Game.Language;
using Trestle.Game.Tests.Flow;

namespace Trestle.Game.Tests.FallMode;

public class FallModeSelectionTests
{
    /// <summary>A game showing the list (<see cref="game.Manager<FallModeSelectionPanel>()"/>) with <paramref name="levelCount"/> normal levels, shown at normal level <paramref name="level"/>.</summary>
    private static TestGame ShowList(int level, int levelCount = 50, Action? before = null)
    {
        var game = TestGame.At(level, before: before);
        var levels = game.Manager<LevelControl>();
        var shipped = levels._levels;
        // Repeats the existing levels in turn until there are levelCount of them, so with 12
        // levels entry 12 is the first again. This comes before the list is opened, so that the
        // list is shown for the new number.
        levels._levels = Enumerable.Range(0, levelCount).Select(i => shipped[i % shipped.Length]).ToArray();
        game.Manager<GameController>().FallModeSelectionView();
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// Level 25 holds two full tens, so 2 * 8 = 16 levels are open, the notice stands at index 4
    /// and names level 30. Level 9 holds none: nothing is open, and the notice comes first and
    /// names level 10.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 0, 10)]
    [InlineData(10, 8, 2, 20)]
    [InlineData(25, 16, 4, 30)]
    public void Blocks_of_eight_open_every_ten_normal_levels_with_the_notice_after_them(int level, int open, int noticeAt, int names)
    {
        using var game = ShowList(level, before: () =>
        {
            // Levels count from 1, so this completion marks the button at index 2. At normal level
            // 9 that button is closed and still has to carry the mark.
            Settings.SetInt("fallCmp_3", 1);
            Settings.SetString(Texts.LanguageKey, Texts.Chinese);
        });
        var panel = game.Manager<FallModeSelectionPanel>();
        // Fifty normal levels make five tens, and with eight fall levels each that is 40 buttons.
        Assert.Equal(40, panel.buttons.Count);
        Assert.Equal(Enumerable.Range(1, 40), panel.buttons.Select(b => b.lvlIndex));
        Assert.Equal("40", panel.buttons[39].lvlTxt!.Value);
        Assert.Equal(2400f, panel.container.SizeDelta.Y);
        Assert.Equal(open, panel.unlockedLvls);
        Assert.Equal(open, panel.buttons.Count(b => b.button!.Interactable));
        Assert.All(panel.buttons.Take(open), b => Assert.True(b.button!.Interactable));
        Assert.Equal(noticeAt, panel.unlockTxt.Transform.GetSiblingIndex());
        Assert.Equal($"在通过{names}关卡后解锁                 ", panel.unlockTxt.Value);
        // The done mark follows the stored completion, open or not.
        Assert.Equal(new[] { 2 }, panel.buttons.Select((b, i) => (b, i)).Where(x => x.b.doneObj!.ActiveSelf).Select(x => x.i));
        // The notice sits right under the open rows.
        float noticeTop = panel.unlockTxt.RectTransform!.AnchoredPosition.Y;
        // Positions go negative downward: a notice at index 2 starts two button heights below the
        // top.
        Assert.Equal(-noticeAt * panel.selectionButtonMold.GetComponent<RectTransform>()!.SizeDelta.Y, noticeTop, 3);
    }

    /// <summary>
    /// After level 3 the next is 4 if it isn't done; if it is, the player returns to the list
    /// instead of skipping to 5. Level 8 is the last one open at this stage, so it leads to the
    /// list too. An expectedNext of 0 stands for the list.
    /// </summary>
    [Theory]
    [InlineData(3, false, 4)]
    [InlineData(3, true, 0)]
    [InlineData(8, false, 0)]
    public void Completing_a_fall_level_starts_the_next_while_it_is_open_and_not_done(int completed, bool nextDone, int expectedNext)
    {
        using var game = FallRound.Start(completed, before: () => { if (nextDone) Settings.SetInt("fallCmp_" + (completed + 1), 1); });
        var list = game.Manager<FallModeSelectionPanel>();
        Assert.Equal(8, list.unlockedLvls);
        Assert.Equal(!nextDone && completed + 1 <= 8, list.IsUnlocked(completed + 1));
        game.Manager<GameController>().GameOver(); // a load in the lose area
        Assert.Equal(Status.COMPLETE, game.State.status);
        Assert.True(LevelProgressionSender.IsFallLevelComplete(game.Runtime.Settings, completed));
        // IsUnlocked means open and still to be done: it turns false for a level once that level
        // is completed, though its block stays open.
        Assert.False(list.IsUnlocked(completed));

        game.Manager<GameController>().ShowRank();
        // The next round doesn't start within the call, so some frames have to pass before its
        // status reads RUNNING.
        game.Host.RunSeconds(0.3f);
        if (expectedNext > 0)
        {
            Assert.Equal((expectedNext, Status.RUNNING), (game.Manager<LevelControl>().fallModeLvl, game.State.status));
            Assert.True(game.Manager<ViewControl>().fallModePlayView!.ActiveSelf);
        }
        else
        {
            // Back on the list as by its Back control: the level is left, and the list is a menu.
            Assert.True(game.Manager<ViewControl>().fallModeStageSelectionView!.ActiveSelf);
            Assert.Equal(Status.NONE, game.State.status);
        }
        Assert.False(game.Manager<ViewControl>().completeView!.ActiveSelf);
    }

    [Fact]
    public void The_list_comes_back_where_it_was_scrolled()
    {
        using var game = ShowList(20, before: () => Settings.SetFloat(FallModeSelectionPanel.LAST_SCROLL, 730f));
        var panel = game.Manager<FallModeSelectionPanel>();
        Assert.Equal(730f, panel.container.AnchoredPosition.Y, 3);
        panel.container.AnchoredPosition = new System.Numerics.Vector2(0, 415f);
        // Leaving the list is what writes the scroll position; the value set just before has to
        // replace the stored 730.
        game.Manager<ViewControl>().ShowMainView();
        Assert.Equal(415f, Settings.GetFloat(FallModeSelectionPanel.LAST_SCROLL), 3);
    }

    /// <summary>The mark at the list's foot shows while rows lie below it, and goes once the list is scrolled to its end.</summary>
    [Fact]
    public void The_list_shows_when_more_lies_below()
    {
        using var game = ShowList(25);
        var panel = game.Manager<FallModeSelectionPanel>();
        var list = panel.container.Transform.Parent!.GameObject.GetComponent<ScrollRect>()!;
        var cue = list.GetComponent<ShownWhile>()!.target;
        game.Host.Step();
        Assert.True(cue.ActiveSelf);
        // Position 0 is the end of the list. The mark is brought up to date by a frame, hence the
        // step after each change.
        list.VerticalNormalizedPosition = 0f;
        game.Host.Step();
        Assert.False(cue.ActiveSelf);
        list.VerticalNormalizedPosition = 0.5f;
        game.Host.Step();
        Assert.True(cue.ActiveSelf);
    }

    [Fact]
    public void The_wheel_scrolls_the_list()
    {
        using var game = ShowList(9);
        var panel = game.Manager<FallModeSelectionPanel>(); // nothing open, so the tap that brings the pointer over the list starts nothing
        var host = game.Host;
        float before = panel.container.AnchoredPosition.Y;
        // The middle of the visible area, taken from the container's parent, because the container
        // itself is longer than what shows.
        var centre = panel.container.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.Touch(new Touch(0, centre, System.Numerics.Vector2.Zero, TouchPhase.Began));
        host.Step();
        host.Touch(new Touch(0, centre, System.Numerics.Vector2.Zero, TouchPhase.Ended));
        host.Step();
        // The tap alone must not move the list, so that the change checked below can come only
        // from the wheel.
        Assert.Equal(before, panel.container.AnchoredPosition.Y, 3);
        host.Scroll(-3f);
        host.Step();
        Assert.True(panel.container.AnchoredPosition.Y > before, "the wheel toward the player shows what is further down");
    }

    /// <summary>The main menu's fall mode is open at every level: before level 10 its list opens nothing and names the level to pass.</summary>
    [Theory]
    [InlineData(9, 0, 10)]
    [InlineData(10, 8, 20)]
    public void The_main_menu_opens_the_fall_list_before_level_10_too(int level, int open, int names)
    {
        using var game = TestGame.At(level);
        var entry = Hands.ButtonIn(game.Manager<ViewControl>().mainView, "FallModeButton");
        Assert.True(game.Runtime.UiSystem.IsReachable(entry));
        game.Host.Tap(entry);
        Assert.True(game.Manager<ViewControl>().fallModeStageSelectionView!.ActiveSelf);
        var panel = game.Manager<FallModeSelectionPanel>();
        Assert.Equal(open, panel.buttons.Count(b => b.button!.Interactable));
        // Each block of eight moves the notice down two places: 8 open levels give 2 * 8 / 8 = 2,
        // none give 0.
        Assert.Equal(2 * open / 8, panel.unlockTxt.Transform.GetSiblingIndex());
        Assert.Contains(names.ToString(), panel.unlockTxt.Value);
        // A closed level starts nothing when tapped.
        game.Host.Tap(panel.buttons[open].button!);
        game.Host.RunSeconds(0.5f);
        Assert.Equal((GameMode.NORMAL, Status.NONE), (game.State.gameMode, game.State.status));
        Assert.True(game.Manager<ViewControl>().fallModeStageSelectionView!.ActiveSelf);
    }

    [Fact]
    public void Completing_normal_level_10_shows_that_the_fall_mode_is_open()
    {
        using var game = TestGame.At(10);
        game.Play();
        // Hidden before the level ends, so its appearance below is due to the completion.
        Assert.False(game.Manager<ViewControl>().failUnlockView!.ActiveSelf);
        game.Controller.Go();
        game.Controller.LevelCompleted(); // as the end timer, or the finish of a bonus level, ends it
        Assert.Equal(Status.COMPLETE, game.State.status);
        Assert.True(game.Manager<ViewControl>().failUnlockView!.ActiveSelf);
    }
}
