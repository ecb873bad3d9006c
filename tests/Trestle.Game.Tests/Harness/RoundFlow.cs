using Trestle.Game.Screens.Gameplay;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Screens.VideoBreak;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Harness;

/// <summary>The round flow of a test game: the play control, the whole solution, Go and the video break.</summary>
internal static class RoundFlow
{
    public static void Play(this TestGame game) => game.Controller.StartGame();

    /// <summary>The level is on screen to build: from the main menu, through its play control.</summary>
    private static void ToBuilding(TestGame game)
    {
        if (game.Status == Status.NONE) game.Play();
    }

    /// <summary>Builds the level's whole solution, as the last hint does, and presses Go.</summary>
    public static void GoWithSolution(this TestGame game)
    {
        ToBuilding(game);
        var levels = game.Manager<LevelControl>();
        levels.ShowHint(levels.currentLevel!.GetHintCount());
        game.Host.Step();
        game.Controller.Go();
    }

    /// <summary>Presses Go on whatever is drawn and runs until the round has ended.</summary>
    public static void GoAndWait(this TestGame game, bool withSolution)
    {
        if (withSolution) game.GoWithSolution();
        else
        {
            ToBuilding(game);
            game.Controller.Go();
        }
        Assert.True(game.Host.RunUntil(() => game.Status != Status.RUNNING, 20f), "the round did not end");
    }

    /// <summary>Beams into the simulation, and the level's objects released 0.1 s later, as Go does, without the screens Go changes.</summary>
    public static void Go()
    {
        Manager<DrawControl>().Go();
        Manager<LevelControl>().Go();
        Entered.State.Reach(Status.RUNNING);
    }

    /// <summary>Runs until the failure card shows, which waits for the collapse after a loss.</summary>
    public static void WaitForFailCard(this TestGame game) =>
        Assert.True(game.Host.RunUntil(() => !game.Manager<FailureCard>().isPending && game.Views.failView!.ActiveSelf, FailureCard.HOLD + 1f),
            "the failure card did not show");

    /// <summary>Runs until the video break has played to its end.</summary>
    public static void WatchVideo(this TestGame game) => game.Host.RunSeconds(RewardedVideoPanel.VideoSeconds + 0.2f);
}
