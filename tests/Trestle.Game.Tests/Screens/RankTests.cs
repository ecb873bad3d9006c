/*
 * Checks the rank screen shown after a won level: the world rank and title worked out from a level
 * number, the ladder of opponents, and the name field. The first three tests call
 * RankSystemControl with no game running. The others start a game at level 1, win it with the
 * known solution and press Next on the complete panel, which must come first because that is what
 * brings up the ladder they read.
 */
using System.Text.RegularExpressions;
using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Screens.Rank;
using Trestle.Game.Language;
using Trestle.Game.Tests.Text;

namespace Trestle.Game.Tests.Screens;

public class RankTests
{
    /// <summary>
    /// The first rows pin exact ranks and the last one the floor: level 100000 still gives 30, not
    /// zero or a negative number.
    /// </summary>
    [Theory]
    [InlineData(1, 24900)]
    [InlineData(2, 24801)]
    [InlineData(10, 24045)]
    [InlineData(96, 19960)]
    [InlineData(100, 19940)]
    [InlineData(100000, 30)]
    public void The_world_rank_shrinks_with_every_level_and_never_below_30(int level, int rank) =>
        Assert.Equal(rank, RankSystemControl.GetRank(level));

    /// <summary>
    /// The expected titles are rank.title.0, 1, 3, 8 and 9 of the string tables. In these rows the
    /// index is the level divided by ten, held at 9: 35 gives 3, while 90 and 500 both give 9,
    /// whose text is empty. The two spaces after the Chinese title belong to the stored text.
    /// </summary>
    [Theory]
    [InlineData(2, "学徒  ", "Apprentice")]
    [InlineData(10, "Builder", "Builder")]
    [InlineData(35, "Architector", "Architect")]
    [InlineData(89, "Constructor", "Constructor")]
    [InlineData(90, "", "")]
    [InlineData(500, "", "")]
    public void The_title_follows_the_level_number_in_each_language(int level, string chinese, string english)
    {
        // The title comes back unresolved, so the same value can be read in both languages.
        var title = new RankSystemControl().GetRankName(level);
        Assert.Equal((chinese, english), (Tables.In(Texts.Chinese, title), Tables.In(Texts.English, title)));
    }

    [Fact]
    public void The_opponent_names_are_99_one_word_given_names()
    {
        var names = new RankSystemControl().randomNames;
        Assert.Equal(99, names.Length);
        Assert.All(names, n => Assert.Matches(new Regex("^[A-Za-z]{2,10}$"), n));
    }

    [Fact]
    public void The_ladder_after_level_1_adds_the_score_and_lists_opponents_from_the_rank_down()
    {
        // The language is stored before the game starts, since the title and the "you" row below
        // are compared in Chinese.
        using var game = TestGame.At(1, before: () => Settings.SetString(Texts.LanguageKey, Texts.Chinese));
        game.GoAndWait(withSolution: true);
        game.Controller.levelCompletePanel!.OnClickNextButton();
        var rank = game.Views.rankView!.GetComponent<RankSystemControl>()!;
        Assert.Equal(30, Settings.GetInt(Constants.GameData.SCORE));
        Assert.Equal("30", rank.totalKillTxt!.Value);
        Assert.Equal("学徒  ", rank.rankNameTxt!.Value);
        for (int i = 0; i < rank.items.Count; i++)
        {
            // 24801 is the rank of level 2, the level reached by winning level 1; each row down is
            // one place worse.
            Assert.Equal($"#{24801 + i}", rank.items[i].numberTxt!.Value);
            int score = int.Parse(rank.items[i].scoreTxt!.Value);
            // Scores vary a little but their bands don't overlap: row 0 lies in 78 to 81, row 1 in
            // 68 to 71, so the ladder always falls.
            Assert.InRange(score, 80 - 10 * i - 2, 80 - 10 * i + 1);
        }
        // The player's own row: one place under the last opponent, with the total, named "you" until a name is typed.
        var own = rank.playerRow!;
        Assert.Equal(($"#{24801 + rank.items.Count}", "30", "你"), (own.numberTxt!.Value, own.scoreTxt!.Value, own.nameTxt!.Value));
        rank.inputField!.Text = "Ada";
        Assert.Equal("Ada", own.nameTxt.Value);
        game.Controller.NextLevel();
        Assert.Equal(Status.PLAYING, game.Status);
        Assert.Equal(2, game.Manager<LevelControl>().GetLevelNumber());
    }

    [Fact]
    public void The_typed_name_is_stored()
    {
        using var game = TestGame.At(1);
        game.GoAndWait(withSolution: true);
        game.Controller.levelCompletePanel!.OnClickNextButton();
        var rank = game.Views.rankView!.GetComponent<RankSystemControl>()!;
        // Setting the text is enough to store the name; no confirm or close step follows.
        rank.inputField!.Text = "Ada";
        Assert.Equal("Ada", Settings.GetString(Constants.GameData.NAME));
    }

    /// <summary>A tap on the name field gives it the keyboard, and its outline shows; a tap elsewhere takes both away.</summary>
    [Fact]
    public void The_name_field_shows_when_it_has_the_keyboard()
    {
        using var game = TestGame.At(1);
        game.GoAndWait(withSolution: true);
        game.Controller.levelCompletePanel!.OnClickNextButton();
        game.Host.Step();
        var field = game.Views.rankView!.GetComponent<RankSystemControl>()!.inputField!;
        var ring = field.GetComponent<Trestle.Game.Screens.ShownWhile>()!.target;
        Assert.False(ring.ActiveSelf);

        var at = field.GetComponent<RectTransform>()!.ScreenRect.Center;
        // Press and release go in separate frames, so the field sees a whole tap.
        game.Host.Touch(new Touch(0, at, TouchPhase.Began));
        game.Host.Step();
        game.Host.Touch(new Touch(0, at, TouchPhase.Ended));
        game.Host.Step(2);
        Assert.True(field.IsFocused);
        Assert.True(ring.ActiveSelf);

        // A press near the screen's corner, off the field, is enough to hide the outline; no
        // release is sent.
        game.Host.Touch(new Touch(0, new System.Numerics.Vector2(5, 5), TouchPhase.Began));
        game.Host.Step(2);
        Assert.False(ring.ActiveSelf);
    }
}
