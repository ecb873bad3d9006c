using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;

namespace Trestle.Game.Core;

/// <summary>
/// One puzzle: environment, camera framing and limits, points with their prebuilt and hint beams, budget
/// and star thresholds, and the loads that must not fall into the lose area. Sets itself up when it
/// becomes current, returns to its initial state, releases its objects at Go and judges when it is at rest.
/// </summary>
public sealed class Level : Component
{
    /// <summary>The environment (sky, ground, water) shown with the level.</summary>
    public GameObject? env;
    /// <summary>The parent of the level's points.</summary>
    [Required] public Transform pointsParent = null!;
    /// <summary>The marker whose height is the top of the camera's range.</summary>
    [Required] public Transform upTrans = null!;
    /// <summary>The marker whose height is the bottom of the camera's range.</summary>
    [Required] public Transform downTrans = null!;
    public bool haveLeftRightLimit;
    /// <summary>With haveLeftRightLimit: the marker whose heading from the origin bounds the camera's sweep on the left.</summary>
    public Transform? leftTrans;
    /// <summary>The same on the right.</summary>
    public Transform? rightTrans;
    /// <summary>Where the bonus coin rain starts.</summary>
    public Transform? coinCreateTrans;
    /// <summary>The parent of the loads.</summary>
    [Required] public Transform lvlObjsParent = null!;
    /// <summary>The parent of the level's decks (objects released with the loads that do not judge the level).</summary>
    public Transform? decksParent;
    /// <summary>The parent of the level's animated scenery.</summary>
    public Transform? animatorsParent;
    /// <summary>The surface the touch rays hit; it also orients the beams.</summary>
    [Required] public Collider drawingMesh = null!;
    /// <summary>The camera's start position.</summary>
    [Required] public Transform cameraTrans = null!;
    public int totalCost = 100;
    public int star_1_cost;
    public int star_2_cost;
    public int totalMass = 50;
    public int fallModeMassOffset;
    public bool haveHint = true;
    public int deleteCount = 2;

    [NotCloned] public List<LvlObj> lvlObjs = new();
    [NotCloned] public List<LvlObj> decks = new();
    [NotCloned] public List<Point> points = new();
    [NotCloned] public bool isInited;

    public void Init()
    {
        Manager<EnvironmentControl>().EnableEnv(env);
        var camera = Manager<CameraControl>();
        camera.SetStartPos(cameraTrans.Position);
        camera.SetLeftRightLimit(haveLeftRightLimit, haveLeftRightLimit ? GetLeftRightLimit() : Vector2.Zero);
        camera.SetUpDownLimit(GetUpDownLimit());
        camera.FrameBuildArea(BuildAreaCorners());
        if (isInited)
        {
            Reset();
        }
        else
        {
            isInited = true;
            points = Children(pointsParent).Select(t => t.GameObject.GetComponent<Point>()).OfType<Point>().ToList();
            lvlObjs.AddRange(Children(lvlObjsParent).Select(t => t.GameObject.GetComponent<LvlObj>()).OfType<LvlObj>());
            decks.AddRange(Children(decksParent).Select(t => t.GameObject.GetComponent<LvlObj>()).OfType<LvlObj>());
        }

        if (GameStatus.Of(this).gameMode == GameMode.FALLMODE)
        {
            Manager<FallModeControl>().SetBeamsCount(deleteCount);
            if (lvlObjs.Count > 0)
                foreach (var o in lvlObjs) o.SetMass((totalMass + fallModeMassOffset - 1) / (float)lvlObjs.Count);
            DrawBeams();
            ShowHint(100);
        }
        else
        {
            var draw = Manager<DrawControl>();
            draw.drawingMesh = drawingMesh;
            draw.SetBudget(totalCost, star_1_cost, star_2_cost);
            if (lvlObjs.Count > 0)
                foreach (var o in lvlObjs) o.SetMass(totalMass / (float)lvlObjs.Count);
            DrawBeams();
            draw.LevelInited();
        }
    }

    public void Reset()
    {
        foreach (var o in lvlObjs) o.Reset();
        foreach (var o in decks) o.Reset();
        foreach (var animator in ChildAnimators())
        {
            animator.Speed = 0f;
            animator.Play("play", 0, 0f);
        }
        ReturnAnchors();
    }

    public void Go()
    {
        foreach (var o in decks) o.Active();
        foreach (var o in lvlObjs) o.Active();
        // The moving parts move with the physics steps of the test (RoundClock), not with the frames.
        foreach (var animator in ChildAnimators())
        {
            animator.Enabled = false;
            animator.Speed = 1f;
        }
    }

    /// <summary>The anchors back where the level put them, at rest: a test starts from them as designed, not as the building time left those on moving parts.</summary>
    public void ReturnAnchors()
    {
        foreach (var p in points)
            if (p.anchor is AnchorPoint anchor) anchor.ReturnToSetup();
    }

    /// <summary>Moves the level's moving parts on by one physics step of <paramref name="dt"/> seconds.</summary>
    public void StepAnimators(float dt)
    {
        foreach (var animator in ChildAnimators()) animator.Tick(dt);
    }

    /// <summary>
    /// Whether every load has fallen so far below the level (its lowest point and its finish) that none can still
    /// reach the finish: a bonus run that has come to this is lost, not left running for ever.
    /// </summary>
    public bool AreLoadsOutOfReach()
    {
        // Read every frame of a run: the floor is found once, the loads checked with a plain loop.
        _reachFloor ??= points.Select(p => p.Transform.Position.Y)
            .Concat(GameObject.GetComponentsInChildren<LoseTrigger>(includeInactive: true).Select(t => t.Transform.Position.Y))
            .DefaultIfEmpty(0f).Min() - OutOfReachDepth;
        if (lvlObjs.Count == 0) return false;
        foreach (var o in lvlObjs)
            if (o.Transform.Position.Y >= _reachFloor) return false;
        return true;
    }

    [NotCloned] private float? _reachFloor;

    /// <summary>How far below the level's lowest point and its finish a load is out of reach, world units.</summary>
    public const float OutOfReachDepth = 3f;

    /// <summary>Only the first load judges: the level is at rest when it no longer moves.</summary>
    public bool IsLevelStable() => !lvlObjs[0].IsMoving();

    public Transform? GetCoinCreateTrans() => coinCreateTrans;

    /// <summary>
    /// What a player must see of the level, as points to frame: every point (the prebuilt and hint beams run
    /// between them), and the corners of the loads and of the lose areas.
    /// </summary>
    public IEnumerable<Vector3> BuildAreaCorners()
    {
        foreach (var point in Children(pointsParent)) yield return point.Position;
        var boxes = Children(lvlObjsParent).SelectMany(t => t.GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
            .Concat(GameObject.GetComponentsInChildren<LoseTrigger>(includeInactive: true).Select(t => t.GetComponent<Collider>()).OfType<Collider>());
        foreach (var box in boxes)
        {
            var (min, max) = (box.Bounds.Min, box.Bounds.Max);
            for (int c = 0; c < 8; c++)
                yield return new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
        }
    }

    /// <summary>The headings of the left and right markers seen from the world origin, in degrees [0, 360).</summary>
    public Vector2 GetLeftRightLimit() => new(Rotations.Heading(leftTrans!.Position), Rotations.Heading(rightTrans!.Position));

    private Vector2 GetUpDownLimit() => new(downTrans.Position.Y, upTrans.Position.Y);

    public int GetHintCount() => haveHint ? points.Sum(p => p.hintPoints.Count) : 0;

    // ---- prebuilt and hint beams ---------------------------------------------------------------

    public void DrawBeams()
    {
        var created = new List<BridgeBeam>();
        foreach (var p in points) p.ClearBeamPoints();
        var pools = Manager<PoolerManager>();
        foreach (var p in points)
        {
            if (p.isBase)
            {
                var anchor = pools.GetAnchorPoint(p.Transform.Position, p.Transform.EulerAngles);
                anchor.Transform.Position = p.Transform.Position;
                anchor.Transform.EulerAngles = p.Transform.EulerAngles;
                p.SetAnchor(anchor);
                anchor.ConnectToBaseObj(p.baseObj, p.isDrawable);
            }
            for (int i = 0; i < p.points.Count; i++)
            {
                var target = p.points[i];
                if (!IsUsable(target)) continue;
                var beam = BeamLaying.Lay(Manager<PoolerManager>(), p.beamTypes[i], p.Transform.Position, target.Transform.Position, isFromLevel: true);
                beam.ChangeLayers(Constants.LayerData.POINT);
                p.AddBeamPoints(beam.pointStart);
                target.AddBeamPoints(beam.pointEnd);
                created.Add(beam);
            }
        }
        foreach (var p in points) p.ConnectBeamPoints();
        foreach (var p in points)
            if (!p.isDrawable) p.UnDrawable();
        var draw = Manager<DrawControl>();
        foreach (var beam in created) draw.AddInitialBeam(beam);
    }

    public void ShowHint(int hintCount)
    {
        foreach (var p in points) p.ClearHintBeamPoints();
        int k = hintCount;
        foreach (var p in points)
        {
            for (int i = 0; i < p.hintPoints.Count && k > 0; i++)
            {
                var target = p.hintPoints[i];
                if (!IsUsable(target)) continue;
                var beam = BeamLaying.Lay(Manager<PoolerManager>(), p.beamHintTypes[i], p.Transform.Position, target.Transform.Position, isFromLevel: false);
                p.AddHintBeams(beam.pointStart);
                target.AddHintBeams(beam.pointEnd);
                if (GameStatus.Of(this).gameMode == GameMode.NORMAL) Manager<PoolerManager>().GetBeamCreatedParticle(beam);
                k--;
            }
        }
        foreach (var p in points) p.ConnectHintBeams();
    }

    private static bool IsUsable(Point? target) => target is { IsAlive: true } && target.GameObject.ActiveInHierarchy;

    // Read on every physics step of a test: found once, as the level's moving parts never change.
    private List<Animator> ChildAnimators() =>
        _animators ??= Children(animatorsParent).Select(t => t.GameObject.GetComponent<Animator>()).OfType<Animator>().ToList();

    [NotCloned] private List<Animator>? _animators;

    private static IEnumerable<Transform> Children(Transform? parent) => parent?.Children.ToList() ?? Enumerable.Empty<Transform>();
}
