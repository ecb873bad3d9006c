using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Checks;
using Trestle.Game.Core;
using Trestle.Game.Screens;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Harness;

/// <summary>The fall mode on a test game: a fall level started from the selection list, with what the fall tests drive it by.</summary>
internal static class FallRound
{
    /// <summary>A game at normal level <paramref name="normalLevel"/> that has started fall level <paramref name="fallLevel"/> and let its structure run.</summary>
    public static TestGame Start(int fallLevel, int normalLevel = 10, Action? before = null, int? allowance = null)
    {
        var game = TestGame.At(normalLevel, before: before);
        if (allowance is { } a)
            foreach (var level in game.Manager<LevelControl>()._levels) level.deleteCount = a;
        game.Views.ShowFallModeSelection();
        game.Controller.FallMode(fallLevel);
        game.Host.RunSeconds(0.3f);
        Assert.Equal((GameMode.FALLMODE, Status.RUNNING), (game.State.gameMode, game.State.status));
        return game;
    }

    public static FallModeControl Counter => Manager<FallModeControl>();

    /// <summary>The structure's beams, given ones first, in the order the fall level check numbers them.</summary>
    public static List<BridgeBeam> Beams() => FallLevelCheck.Beams(Manager<DrawControl>());

    /// <summary>A double tap's removal request on the beam, as the touch input makes it.</summary>
    public static void Remove(BridgeBeam beam) => beam.ForceDestroy(true);

    public static LvlObj Load => Manager<LevelControl>().currentLevel!.lvlObjs[0];

    /// <summary>Puts the first load inside the level's lose area, as a fall would bring it there.</summary>
    public static void DropIntoLoseArea()
    {
        var area = Manager<LevelControl>().currentLevel!.GameObject.GetComponentInChildren<LoseTrigger>()!;
        Load._rigidbody!.Position = area.Transform.Position;
    }

    public static int FallFailures(TestGame game) =>
        game.Events().Count(e => e.GetProperty("name").GetString()!.StartsWith("FALL_") && e.ToString().Contains("\"completed\":false"));

    /// <summary>Runs the game for <paramref name="seconds"/> while <paramref name="eachFrame"/> acts before every frame.</summary>
    public static void RunWhile(TestGame game, float seconds, Action eachFrame)
    {
        for (float t = 0; t < seconds; t += game.Host.FrameTime)
        {
            eachFrame();
            game.Host.Step();
        }
    }

    public static string RemovalsShown => Counter.deleteTxt!.Value;
}
