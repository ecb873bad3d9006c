using System.Globalization;
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Screens;
using Trestle.Game.Language;

namespace Trestle.Game.Construction;

/// <summary>
/// Turns the player's strokes into beams and keeps the level's two beam lists (prebuilt and the
/// player's) and the budget: the cost bar, its pop-up and the two star marks. Hands every beam to the
/// simulation at Go and back to the setup on reset, rebuilds a saved layout when a level is built, and
/// saves the layout when the game loses focus or quits.
/// </summary>
public sealed class DrawControl : Singleton<DrawControl>
{
    public const string BeamPointTag = "beamPoint";
    public const string AnchorPointTag = "anchorPoint";

    /// <summary>The current level's drawing surface; beams lie along it and strokes end on it.</summary>
    public Collider? drawingMesh;
    /// <summary>The snap volume that follows the finger and meets points.</summary>
    [Required] public DrawTrigger drawTrigger = null!;
    /// <summary>The cost bar's fill.</summary>
    [Required] public Image costFillImage = null!;
    /// <summary>The star zone laid over the cost bar, from the second star's cost back toward the third's.</summary>
    [Required] public RectTransform starIndicatorImageTrans = null!;
    /// <summary>The cost bar's start (nothing spent); the star zone is placed between it and indicatorEnd.</summary>
    [Required] public RectTransform indicatorStart = null!;
    /// <summary>The cost bar's end (the whole budget).</summary>
    [Required] public RectTransform indicatorEnd = null!;
    /// <summary>The "used / total $" label.</summary>
    [Required] public Text costTxt = null!;
    /// <summary>The pop-up with the last change of the cost.</summary>
    [Required] public Text costChangedTxt = null!;
    /// <summary>The pop-up's animation, played from its start on every change.</summary>
    [Required] public Animator costChangedTxtAnimator = null!;
    /// <summary>The layers a beam may not be drawn across (terrain and obstacles).</summary>
    public int unDrawLayerMask;
    [Required] public DataManager dataManager = null!;
    /// <summary>The second star's mark: shown while the cost stays within star_1_cost.</summary>
    [Required] public GameObject star1 = null!;
    /// <summary>The third star's mark: shown while the cost stays within star_2_cost.</summary>
    [Required] public GameObject star2 = null!;
    [NotCloned] public List<BridgeBeam> bridgeBeams = new();
    [NotCloned] public List<BridgeBeam> initialBeams = new();
    [NotCloned] public GameObject? firstAnchor;
    [NotCloned] public BridgeBeam? currentBeam;
    public BeamType currentBeamType = BeamType.WOOD;
    [NotCloned] public Transform? currentEnteredPoint;
    public bool isAnchorTrigged;
    public bool isDragged;
    public int totalCost = 1000;
    public int star_1_cost;
    public int star_2_cost;
    public float usedCost;
    public bool isBonusLvl;
    public bool isStarted;
    /// <summary>The hints the layout restored by <see cref="LevelInited"/> was saved with; 0 when none was restored.</summary>
    [NotCloned] public int restoredHintStage;

    /// <summary>
    /// Whether the level built by <see cref="LevelInited"/> has been on screen for a frame. Before that the camera is
    /// not in place and there is nothing of the player's to save: a focus loss in the first moments of a launch
    /// must not store a layout seen from wherever the camera starts.
    /// </summary>
    [NotCloned] private bool _levelShown;

    /// <summary>How far from a level's start view a saved camera may stand, world units.</summary>
    public const float MaxCameraTravel = 60f;

    protected override void Start() => UpdateCostFillImage(0);

    protected override void LateUpdate() => _levelShown |= Manager<LevelControl>().currentLevel is not null;

    protected override void Update()
    {
        if (!isStarted) return;
        foreach (var beam in initialBeams) beam.ColorBeam();
        foreach (var beam in bridgeBeams) beam.ColorBeam();
    }

    public void SetBeamType(BeamType beamType) => currentBeamType = beamType;

    public void SetDrawingMesh(Collider mesh) => drawingMesh = mesh;

    // ---- strokes -------------------------------------------------------------------------

    /// <summary>Starts a beam at <paramref name="point"/>; <paramref name="pos"/> is the finger on the drawing surface, or zero.</summary>
    public void MouseDown(Vector3 pos, PointBase point)
    {
        if (GameStatus.Of(this).status != Status.PLAYING) return;
        if (!IsDrawable(point))
        {
            Manager<VisualControl>().ShowErrorVisual(GameText.Of("notice.unableToDraw"));
            return;
        }
        // A beam is started whenever some budget is left; one the rest does not pay whole is charged the rest.
        if (!HasBudgetLeft)
        {
            currentBeam = null;
            Manager<VisualControl>().ShowErrorVisual(GameText.Of("notice.budgetExceededDelete"));
            return;
        }
        // The beam lies along the drawing surface until the first drag turns it toward the finger.
        var beam = BeamLaying.Begin(Manager<PoolerManager>(), currentBeamType, point.Transform.Position, drawingMesh?.Transform.EulerAngles ?? Vector3.Zero, isFromLevel: false);
        beam.SetStartAnchor(point, false);
        currentBeam = beam;
        _strokeCrossing = null;
        isDragged = false;
        beam.GameObject.SetActive(false);
        firstAnchor = point.GameObject;
        drawTrigger.UpdatePos(pos);
        drawTrigger.MouseDown();
        A.Vibrate(Runtime, A.Vib.Light);
    }

    public void MouseDrag(Vector3 pos)
    {
        if (IsOffSurface(pos) || currentBeam is null) return;
        currentBeam.UpdatePos(isAnchorTrigged ? currentEnteredPoint!.Position : pos);
        // The trigger follows the finger also while snapped; the end stays on the point.
        drawTrigger.UpdatePos(pos);
        Show(currentBeam);
    }

    /// <summary>Snaps the free end onto a point; a snapped end stays until the snap is cleared.</summary>
    public void SnapEnter(Transform? snapPoint)
    {
        if (GameStatus.Of(this).gameMode != GameMode.NORMAL || snapPoint is null || isAnchorTrigged) return;
        if (snapPoint.GameObject == firstAnchor || currentBeam is null) return;
        Manager<InputController>().SnapEnter(snapPoint);
        currentEnteredPoint = snapPoint;
        isAnchorTrigged = true;
        // The second layout settles the end on the point after the frame turned toward it.
        currentBeam.UpdatePos(snapPoint.Position);
        currentBeam.UpdatePos(snapPoint.Position);
        Show(currentBeam);
        Manager<PoolerManager>().GetSnapedParticle(snapPoint.Position);
        A.Vibrate(Runtime, A.Vib.Light);
        GameSounds.Play(Runtime, GameSounds.Kind.Snap);
    }

    public void TriggerEnter(Collider other) => SnapEnter(other.Transform);

    public void TriggerExit(Collider other)
    {
        currentEnteredPoint = null;
        isAnchorTrigged = false;
    }

    /// <summary>Ends the stroke: the beam is committed, or dropped with the refusal that applies.</summary>
    public void MouseUp(Vector3 pos)
    {
        var beam = currentBeam;
        if (beam is null || !beam.GameObject.ActiveSelf || (!isAnchorTrigged && IsOffSurface(pos)))
        {
            beam?.ForceDestroy(false);
            ClearDrawing();
            return;
        }
        var start = beam.pointStart.Transform.Position;
        var end = isAnchorTrigged ? currentEnteredPoint!.Position : pos;
        if (StrokeCrossed(start, end) is { } solid)
        {
            SolidFlash.On(solid);
            Refuse(beam, GameText.Of("notice.unableToDrawHere"));
            return;
        }
        PointBase? endAnchor = null;
        if (isAnchorTrigged)
        {
            var target = currentEnteredPoint!.GameObject;
            endAnchor = target.GetComponent<PointBase>();
            if (target.Tag == BeamPointTag && endAnchor is BeamPoint { isDrawable: false })
            {
                Refuse(beam, null);
                return;
            }
            if (target.Tag == AnchorPointTag && endAnchor is AnchorPoint { isDrawable: false })
            {
                Refuse(beam, GameText.Of("notice.unableToConnect"));
                return;
            }
        }
        beam.SetEndAnchor(endAnchor, false);
        if (beam.DestroyIfSamePosition()) AddBridgeBeams(beam, true);
        ClearDrawing();
    }

    /// <summary>Whether the beam being drawn is snapped onto a point that refuses its end.</summary>
    public bool IsSnappedOntoUndrawable => isAnchorTrigged && currentEnteredPoint?.GameObject.GetComponent<PointBase>() is { } target && !IsDrawable(target);

    /// <summary>
    /// One whole stroke without a finger, in the order the touch input makes its calls: down on <paramref name="from"/>,
    /// a drag to <paramref name="target"/>, the snap onto <paramref name="snap"/> when the target is a point, and the
    /// release, so every refusal of a real stroke applies. The new beam's free end, or null when the stroke was refused.
    /// For the level check and the benchmarks, which draw many bridges.
    /// </summary>
    public BeamPoint? Stroke(PointBase from, Vector3 target, PointBase? snap, BeamType type)
    {
        int before = bridgeBeams.Count;
        SetBeamType(type);
        MouseDown(OnSurface(from.Transform.Position), from);
        var end = OnSurface(target);
        MouseDrag(end);
        if (snap is not null) SnapEnter(snap.Transform);
        MouseUp(end);
        return bridgeBeams.Count == before + 1 ? bridgeBeams[^1].pointEnd : null;
    }

    /// <summary>Where a finger over <paramref name="p"/> meets the drawing surface, as the touch input finds it; zero off the surface.</summary>
    public Vector3 OnSurface(Vector3 p)
    {
        var ray = new Ray(new Vector3(p.X, p.Y, p.Z + 50f), -Vector3.UnitZ);
        return drawingMesh is not null && drawingMesh.Raycast(ray, out var hit, 100f) ? hit.Point : Vector3.Zero;
    }

    /// <summary>
    /// Drops the beam being drawn when a second finger comes down. Its start is let go of the point it
    /// hung on, as any removed beam's is, and the bar stops previewing its cost.
    /// </summary>
    public void CancelDraw()
    {
        if (currentBeam is null) return;
        currentBeam.ForceDestroy(false);
        currentBeam = null;
        UpdateCostFillImage(0);
    }

    public void ClearDrawing()
    {
        drawTrigger.MousUp();
        isAnchorTrigged = false;
        isDragged = false;
        currentBeam = null;
        currentEnteredPoint = null;
        UpdateCostFillImage(0);
    }

    /// <summary>
    /// How far from each end a beam may lie in a solid: an anchor ball (of radius 0.25) sits on the edge of the rock
    /// or a little in it, and the beam starts at its centre.
    /// </summary>
    public const float EndClearance = 0.25f;

    /// <summary>How far to either side a beam may touch a solid without passing through it: a beam may run along a rock face.</summary>
    public const float SideClearance = 0.04f;

    /// <summary>
    /// The solid (terrain or obstacle) that a beam from <paramref name="start"/> to <paramref name="end"/> would pass
    /// through, or null. Its ends are left out by <see cref="EndClearance"/>; the rest passes through when both its
    /// edges, <see cref="SideClearance"/> to either side in the bridge's plane, meet the solid. Each edge is cast both
    /// ways, so an edge that ends inside a solid is found from its other end.
    /// </summary>
    public Collider? SolidCrossed(Vector3 start, Vector3 end)
    {
        var d = end - start;
        float length = d.Length();
        if (length <= 2f * EndClearance) return null;
        var along = d / length;
        var normal = drawingMesh?.Transform.Up ?? Vector3.UnitZ;
        var side = Vector3.Cross(along, normal);
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) * SideClearance : Vector3.Zero;
        var (a, b) = (start + along * EndClearance, end - along * EndClearance);
        var left = EdgeHit(a + side, b + side);
        return left is not null && EdgeHit(a - side, b - side) is not null ? left : null;
    }

    /// <summary>
    /// <see cref="SolidCrossed"/> for the stroke under way, which the preview asks every frame and the release once
    /// more: the last answer is kept while the stroke's ends stay where they were.
    /// </summary>
    public Collider? StrokeCrossed(Vector3 start, Vector3 end)
    {
        if (_strokeCrossing is not { } known || known.Start != start || known.End != end)
            _strokeCrossing = known = (start, end, SolidCrossed(start, end));
        return known.Solid;
    }

    /// <summary>The stroke's last asked ends and what they cross; dropped when a stroke starts.</summary>
    [NotCloned] private (Vector3 Start, Vector3 End, Collider? Solid)? _strokeCrossing;

    private Collider? EdgeHit(Vector3 a, Vector3 b) =>
        Physics.Linecast(a, b, out var hit, unDrawLayerMask) || Physics.Linecast(b, a, out hit, unDrawLayerMask) ? hit.Collider : null;

    private void Refuse(BridgeBeam beam, GameText? notice)
    {
        beam.ForceDestroy(false);
        ClearDrawing();
        if (notice is { } text) Manager<VisualControl>().ShowErrorVisual(text);
    }

    private void Show(BridgeBeam beam)
    {
        if (isDragged) return;
        isDragged = true;
        beam.GameObject.SetActive(true);
    }

    public static bool IsDrawable(PointBase point) => point.GameObject.Tag switch
    {
        BeamPointTag => point is BeamPoint { isDrawable: true },
        AnchorPointTag => point is AnchorPoint { isDrawable: true },
        _ => true,
    };

    /// <summary>The zero position stands for a finger that is not over the drawing surface.</summary>
    private static bool IsOffSurface(Vector3 pos) => pos.LengthSquared() < 1e-10f;

    // ---- budget ------------------------------------------------------------------------

    public void SetBudget(int total, int star1Cost, int star2Cost)
    {
        star_2_cost = star2Cost;
        usedCost = 0;
        totalCost = total;
        star_1_cost = star1Cost;

        float t1 = Math.Clamp(star1Cost / (float)total, 0f, 1f);
        float t2 = Math.Clamp(star2Cost / (float)total, 0f, 1f);
        var startWorld = indicatorStart.CanvasPosition;
        starIndicatorImageTrans.CanvasPosition = startWorld + t1 * (indicatorEnd.CanvasPosition - startWorld);
        var q = indicatorStart.AnchoredPosition + t2 * (indicatorEnd.AnchoredPosition - indicatorStart.AnchoredPosition);
        var scale = starIndicatorImageTrans.Transform.LocalScale;
        scale.X = MathF.Abs(starIndicatorImageTrans.AnchoredPosition.X - q.X) / 100f;
        starIndicatorImageTrans.Transform.LocalScale = scale;
        UpdateCostFillImage(0);
    }

    /// <summary>Whether a new beam may be started: some of the budget is not spent yet.</summary>
    public bool HasBudgetLeft => usedCost < totalCost;

    /// <summary>What a new beam of <paramref name="cost"/> is charged: its cost, or the budget's rest if that is less.</summary>
    public float ChargeFor(float cost) => Math.Max(0f, Math.Min(cost, totalCost - usedCost));

    public void SetBonusLevel(bool value)
    {
        isBonusLvl = value;
        starIndicatorImageTrans.GameObject.SetActive(!value);
        if (value)
        {
            star1.SetActive(true);
            star2.SetActive(true);
        }
    }

    public int GetStar() => 1 + (star1.ActiveSelf ? 1 : 0) + (star2.ActiveSelf ? 1 : 0);

    /// <summary>Previews the cost bar with the beam being laid out.</summary>
    public void CheckLimitAndUpdateCost(float cost) => UpdateCostFillImage(cost);

    private void UpdateCostFillImage(float offset)
    {
        int shown = (int)(usedCost + offset);
        if (shown > totalCost) shown = totalCost;
        costTxt.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1} $", shown, totalCost);
        costFillImage.FillAmount = shown / (float)totalCost;
        if (isBonusLvl) return;
        star1.SetActive(shown <= star_1_cost);
        star2.SetActive(shown <= star_2_cost);
    }

    private void AddCost(float value)
    {
        var formatted = value.ToString("0", CultureInfo.InvariantCulture);
        costChangedTxt.Value = value > 0 ? "+" + formatted : formatted;
        costChangedTxtAnimator.Play("play", 0, 0f);
        usedCost = Math.Clamp(usedCost + value, 0f, totalCost);
        UpdateCostFillImage(0);
    }

    // ---- the two beam lists ---------------------------------------------------------------

    public void AddInitialBeam(BridgeBeam bridgeBeam)
    {
        initialBeams.Add(bridgeBeam);
        Manager<PointsManager>().AddConnection(bridgeBeam);
    }

    public void AddBridgeBeams(BridgeBeam bridgeBeam, bool isSaveToUndo)
    {
        if (bridgeBeams.Contains(bridgeBeam)) return;
        if (!Manager<PointsManager>().AddConnection(bridgeBeam)) return;
        bridgeBeam.Blink();
        bridgeBeams.Add(bridgeBeam);
        bridgeBeam.chargedCost = ChargeFor(bridgeBeam.GetUsedCost());
        AddCost(bridgeBeam.chargedCost);
        if (isSaveToUndo) Manager<UndoControl>().AddAction(bridgeBeam, true);
    }

    public void RemoveBeams(BridgeBeam bridgeBeam)
    {
        if (!bridgeBeams.Remove(bridgeBeam)) return;
        // Exactly what the beam was charged comes back, so a beam paid in part refunds only that part.
        AddCost(-bridgeBeam.chargedCost);
        bridgeBeam.chargedCost = 0f;
        Manager<PointsManager>().RemoveConnection(bridgeBeam);
    }

    /// <summary>Forgets both beam lists once their beams went back to the pools: nothing is charged and nothing runs.</summary>
    public void ClearBeams()
    {
        bridgeBeams.Clear();
        initialBeams.Clear();
        usedCost = 0;
        isStarted = false;
        UpdateCostFillImage(0);
    }

    public void ClearDrewBeams()
    {
        for (int i = bridgeBeams.Count - 1; i >= 0; i--)
        {
            var beam = bridgeBeams[i];
            beam.GameObject.SetActive(false);
            beam.isInUndo = false;
            Manager<PointsManager>().RemoveConnection(beam);
        }
        bridgeBeams.Clear();
        usedCost = 0;
        UpdateCostFillImage(0);
    }

    // ---- into the simulation and back ----------------------------------------------------------

    public void Go()
    {
        foreach (var beam in initialBeams) beam.SetToPlay();
        foreach (var beam in bridgeBeams) beam.SetToPlay();
        isStarted = true;
    }

    public void Reset()
    {
        foreach (var beam in initialBeams) beam.ResetToSetup();
        foreach (var beam in bridgeBeams) beam.ResetToSetup();
        isStarted = false;
    }

    public void ResetInFallMode()
    {
        foreach (var beam in initialBeams.Concat(bridgeBeams))
        {
            beam.ResetToSetup();
            beam.GameObject.SetActive(true);
        }
        isStarted = false;
    }

    // ---- the saved layout ------------------------------------------------------------------

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) LeaveApplication();
    }

    protected override void OnApplicationQuit() => LeaveApplication();

    /// <summary>Saves the player's beams in their building positions, during a normal level that is not complete.</summary>
    public void LeaveApplication()
    {
        if (GameStatus.Of(this).gameMode != GameMode.NORMAL || GameStatus.Of(this).status == Status.COMPLETE || !_levelShown) return;
        bool reset = GameStatus.Of(this).status is Status.RUNNING or Status.GAMEOVER;
        if (reset) Manager<GameController>().ResetToSetup();
        dataManager.SaveBeams(bridgeBeams);
        if (reset) Manager<ViewControl>().ShowGameplayView();
    }

    /// <summary>
    /// Rebuilds the saved layout of this level, if the saved one is of this level and sound: every end on the level's
    /// drawing surface (give or take a unit), and no more beams than the budget lets a player draw. A layout that is
    /// not sound is kept aside and the level starts with its own beams only.
    /// </summary>
    public void LevelInited()
    {
        _levelShown = false;
        restoredHintStage = 0;
        var layout = dataManager.LoadBeamDatas();
        if (layout is null || layout.level != Manager<LevelControl>().GetLevelNumber()) return;
        if (SavedLayoutCheck.Problem(layout, layout.level, Manager<PointsManager>().pointsSet.Keys, dataManager.beamTypes) is { } problem)
        {
            dataManager.KeepAside(problem);
            return;
        }
        if (drawingMesh is not null)
        {
            var b = drawingMesh.Bounds;
            var area = new Bounds(b.Min - Vector3.One, b.Max + Vector3.One);
            if (layout.pointDatas.Any(d => !area.Contains(d.startPointPos.ToVector3()) || !area.Contains(d.endPointPos.ToVector3())))
            {
                dataManager.KeepAside("a beam end lies off the level");
                return;
            }
        }
        var points = Manager<PointsManager>();
        // Every end is registered before any is hung, so that a beam finds the joint it hangs on whichever was saved first.
        var placed = new List<(BridgeBeam Beam, BeamData Data)>();
        float charged = 0f;
        foreach (var data in layout.pointDatas)
        {
            // A player starts a beam only while some budget is left; a layout with a beam after it ran out is not one a player made.
            bool spent = charged >= totalCost;
            var beam = BeamLaying.Begin(Manager<PoolerManager>(), (BeamType)data.beamType, data.startPointPos.ToVector3(),
                BeamLaying.Facing(data.startPointPos.ToVector3(), data.endPointPos.ToVector3()), isFromLevel: false, (data.startIndex, data.endIndex));
            placed.Add((beam, data));
            charged += beam.GetUsedCost();
            if (spent)
            {
                foreach (var (unused, _) in placed) unused.GameObject.SetActive(false);
                dataManager.KeepAside("more beams than the budget affords");
                return;
            }
            beam.UpdatePos(data.endPointPos.ToVector3());
        }
        foreach (var (beam, data) in placed)
        {
            beam.SetStartAnchor(points.GetPointByIndex(data.startPointAnchorIndex), false);
            // A start that hangs on nothing took over a joint whose first beam was deleted: it is that joint.
            if (beam.anchorStart is null) beam.pointStart.ShowAsJoint();
            beam.SetEndAnchor(points.GetPointByIndex(data.endPointAnchorIndex), false);
            AddBridgeBeams(beam, true);
        }
        restoredHintStage = layout.hintStage;
        var cameraPos = layout.cameraPos.ToVector3();
        if (cameraPos == Vector3.Zero) return;
        if (IsPlausibleCamera(cameraPos)) Manager<CameraControl>().SetStartPos(cameraPos);
        else Log.Warning($"saved camera position {cameraPos} is not one this level allows; the level starts from its own view");
    }

    /// <summary>
    /// A saved camera in front of the drawing surface, within the level's height limits and not far from its start:
    /// the only places a player can have turned it to. A camera behind the surface shows the level from behind.
    /// </summary>
    private bool IsPlausibleCamera(Vector3 p)
    {
        var camera = Manager<CameraControl>();
        var start = Manager<LevelControl>().currentLevel?.cameraTrans.Position ?? p;
        float front = drawingMesh?.Bounds.Max.Z ?? 0f;
        const float slack = 5f;
        return p.Z > front && p.Y >= camera.upDownLimit.X - slack && p.Y <= camera.upDownLimit.Y + slack
               && Vector3.Distance(p, start) <= MaxCameraTravel;
    }
}
