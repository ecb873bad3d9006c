/*
 * Looks the game up through EnteredGame at each access and keeps nothing itself, so once another
 * game is entered the same property answers for that one.
 */
using System.Numerics;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Content;
using Trestle.Game.Core;
using Trestle.Game.Screens;

namespace Trestle.Game.Tests.Harness;

/// <summary>The round of the game entered on the thread, for the tests that read whichever game is entered (see <see cref="EnteredGame"/>).</summary>
internal static class Entered
{
    public static GameController Controller => EnteredGame.Manager<GameController>();
    public static ViewControl Views => EnteredGame.Manager<ViewControl>();
    public static GameStatus State => GameStatus.Of(EnteredGame.EnteredRuntime);
    public static Status Status => State.status;
    public static int StoredLevel => EnteredGame.EnteredRuntime.Settings.GetInt(Constants.GameData.LEVEL);
    /// <summary>
    /// Null when no level is current, since the null-forgiving mark checks nothing at run time.
    /// </summary>
    public static Level Level => EnteredGame.Manager<LevelControl>().currentLevel!;
    public static List<AnchorPoint> Anchors() => TestGame.AnchorsOf(EnteredGame.EnteredRuntime);

    /// <summary>
    /// A null end point goes with a free end: a deck from x = -5 to 5 connects west to (0, 0, 0),
    /// then that beam's pointEnd to east.
    /// </summary>
    public static BridgeBeam Connect(PointBase from, PointBase? to, Vector3? freeEnd = null, BeamType type = BeamType.WOOD) =>
        TestGame.ConnectIn(EnteredGame.EnteredRuntime, from, to, freeEnd, type);
}
