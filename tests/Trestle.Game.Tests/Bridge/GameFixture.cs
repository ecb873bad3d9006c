using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Checks;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Bridge;

/// <summary>The real game on a headless host: the main scene built from the shipped content, showing one level.</summary>
internal static class GameFixture
{
    public static HeadlessHost Start(int level) => LevelCheck.StartAt(ContentFolders.TestLevels, ContentFolders.TestLevelsContent, level);

    public static Level Level => LevelControl.Instance.currentLevel!;

    /// <summary>The level's fixed anchors, in the order they were made.</summary>
    public static List<AnchorPoint> Anchors() =>
        PointsManager.Instance.pointsSet.Values.OfType<AnchorPoint>().Where(a => a.GameObject.ActiveInHierarchy).OrderBy(a => a.index).ToList();

    /// <summary>Lays a beam out from one point to another point (or to a free end) and hands it to the drawing, as a finished stroke does.</summary>
    public static BridgeBeam Connect(PointBase from, PointBase? to, Vector3? freeEnd = null, BeamType type = BeamType.WOOD)
    {
        var beam = BeamLaying.Connect(type, from.Transform.Position, from, to?.Transform.Position ?? freeEnd!.Value, to);
        DrawControl.Instance.AddBridgeBeams(beam, true);
        return beam;
    }

    /// <summary>Beams into the simulation, and the level's objects released 0.1 s later, as Go does.</summary>
    public static void Go()
    {
        DrawControl.Instance.Go();
        LevelControl.Instance.Go();
        GameStatus.status = Status.RUNNING;
    }
}
