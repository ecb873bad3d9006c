/*
 * Beams enter through AddInitialBeam, which charges nothing, or AddBridgeBeams, which charges the
 * budget; both register them with PointsManager. Each change of the used cost ends in
 * UpdateCostFillImage, which redraws the bar and switches the star marks that GetStar later reads.
 * SetBudget zeroes the used cost, so it has to run before LevelInited restores and charges the
 * saved beams. Go and the two resets move both lists between building and simulation and flip
 * isStarted, which gates the colouring in Update.
 */
using System.Globalization;
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core;

namespace Trestle.Game.Construction;

/// <summary>
/// Turns the player's strokes into beams and keeps the level's two beam lists (prebuilt and the
/// player's) and the budget: the cost bar, its pop-up and the two star marks. Hands every beam to the
/// simulation at Go and back to the setup on reset, and rebuilds a saved layout when a level is built.
/// </summary>
public sealed class DrawControl : Singleton<DrawControl>
{
    public Collider? drawingMesh;
    public Image costFillImage = null!;
    public RectTransform starIndicatorImageTrans = null!;
    public RectTransform indicatorStart = null!;
    public RectTransform indicatorEnd = null!;
    public Text costTxt = null!;
    public Text costChangedTxt = null!;
    public Animator costChangedTxtAnimator = null!;
    public int unDrawLayerMask;
    public DataManager dataManager = null!;
    public GameObject star1 = null!;
    public GameObject star2 = null!;
    [NotCloned] public List<BridgeBeam> bridgeBeams = new();
    [NotCloned] public List<BridgeBeam> initialBeams = new();
    public BeamType currentBeamType = BeamType.WOOD;
    public int totalCost = 1000;
    public int star_1_cost;
    public int star_2_cost;
    public float usedCost;
    public bool isBonusLvl;
    public bool isStarted;

    protected override void Awake()
    {
        // Only a null list is replaced, so beams added before Awake are kept.
        bridgeBeams ??= new List<BridgeBeam>();
        initialBeams ??= new List<BridgeBeam>();
    }

    protected override void Start() => UpdateCostFillImage(0);

    protected override void Update()
    {
        if (!isStarted) return;
        foreach (var beam in initialBeams) beam.ColorBeam();
        foreach (var beam in bridgeBeams) beam.ColorBeam();
    }

    public void SetBeamType(BeamType beamType) => currentBeamType = beamType;

    public void SetDrawingMesh(Collider mesh) => drawingMesh = mesh;

    // ---- budget ------------------------------------------------------------------------

    public void SetBudget(int total, int star1Cost, int star2Cost)
    {
        star_2_cost = star2Cost;
        usedCost = 0;
        totalCost = total;
        star_1_cost = star1Cost;

        // Each threshold becomes a fraction of the bar, held to 0..1 so that one above the total
        // stays at the bar's end. With a total of 1000 and thresholds of 800 and 600, t1 is 0.8
        // and t2 is 0.6.
        float t1 = Math.Clamp(star1Cost / (float)total, 0f, 1f);
        float t2 = Math.Clamp(star2Cost / (float)total, 0f, 1f);
        var startWorld = indicatorStart.CanvasPosition;
        // Moving the zone to the first threshold has to precede the scaling, which measures from
        // the zone's new anchored position.
        starIndicatorImageTrans.CanvasPosition = startWorld + t1 * (indicatorEnd.CanvasPosition - startWorld);
        var q = indicatorStart.AnchoredPosition + t2 * (indicatorEnd.AnchoredPosition - indicatorStart.AnchoredPosition);
        var scale = starIndicatorImageTrans.Transform.LocalScale;
        // GameplayHud builds the zone 100 units wide, so distance / 100 is the scale that makes it
        // span both thresholds. On its 680-unit bar the fractions 0.8 and 0.6 lie at 544 and 408,
        // which gives 1.36.
        scale.X = MathF.Abs(starIndicatorImageTrans.AnchoredPosition.X - q.X) / 100f;
        starIndicatorImageTrans.Transform.LocalScale = scale;
        UpdateCostFillImage(0);
    }

    public void SetBonusLevel(bool value)
    {
        isBonusLvl = value;
        starIndicatorImageTrans.GameObject.SetActive(!value);
        // Both marks stay lit on a bonus level because UpdateCostFillImage leaves them alone while
        // isBonusLvl is set. Turning the flag off does not recompute them; the next cost update
        // does.
        if (value)
        {
            star1.SetActive(true);
            star2.SetActive(true);
        }
    }

    /// <summary>
    /// Reads the marks, not the cost, so the result is 1 to 3 and follows whatever was last shown,
    /// a preview included.
    /// </summary>
    public int GetStar() => 1 + (star1.ActiveSelf ? 1 : 0) + (star2.ActiveSelf ? 1 : 0);

    /// <summary>Previews the cost bar with the beam being laid out.</summary>
    public void CheckLimitAndUpdateCost(float cost) => UpdateCostFillImage(cost);

    private void UpdateCostFillImage(float offset)
    {
        // The cast drops the fraction, so 151.2 is shown, and compared with the star thresholds,
        // as 151. The cap below keeps an over-budget preview from showing more than the total.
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
        // A negative value brings its own minus sign, so only a charge needs a prefix: 40 gives
        // "+40" and -40 gives "-40".
        costChangedTxt.Value = value > 0 ? "+" + formatted : formatted;
        costChangedTxtAnimator.Play("play", 0, 0f);
        usedCost = Math.Clamp(usedCost + value, 0f, totalCost);
        UpdateCostFillImage(0);
    }

    // ---- the two beam lists ---------------------------------------------------------------

    public void AddInitialBeam(BridgeBeam bridgeBeam)
    {
        // A prebuilt beam is listed whatever AddConnection returns, and it is not recorded for
        // undo.
        initialBeams.Add(bridgeBeam);
        PointsManager.Instance.AddConnection(bridgeBeam);
    }

    public void AddBridgeBeams(BridgeBeam bridgeBeam, bool isSaveToUndo)
    {
        // A beam that is already listed, or that AddConnection refuses, leaves before anything is
        // changed here, so it is neither charged nor recorded for undo.
        if (bridgeBeams.Contains(bridgeBeam)) return;
        if (!PointsManager.Instance.AddConnection(bridgeBeam)) return;
        bridgeBeam.Blink();
        bridgeBeams.Add(bridgeBeam);
        AddCost(bridgeBeam.GetUsedCost());
        if (isSaveToUndo) UndoControl.Instance.AddAction(bridgeBeam, true);
    }

    public void RemoveBeams(BridgeBeam bridgeBeam)
    {
        // The list removal guards the refund: a second call for the same beam, or a call for a
        // prebuilt one, changes nothing.
        if (!bridgeBeams.Remove(bridgeBeam)) return;
        AddCost(-bridgeBeam.GetUsedCost());
        PointsManager.Instance.RemoveConnection(bridgeBeam);
    }

    public void ClearBeams()
    {
        // Only the lists are emptied; beam objects, their connections and usedCost stay as they
        // are.
        bridgeBeams.Clear();
        initialBeams.Clear();
    }

    public void ClearDrewBeams()
    {
        // Prebuilt beams are left in place. The cost is zeroed directly below instead of through
        // AddCost, so no pop-up plays for the beams taken away.
        for (int i = bridgeBeams.Count - 1; i >= 0; i--)
        {
            var beam = bridgeBeams[i];
            beam.GameObject.SetActive(false);
            beam.isInUndo = false;
            PointsManager.Instance.RemoveConnection(beam);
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
        // Unlike Reset, this also switches each beam's object back on, so one deactivated during
        // the round returns.
        foreach (var beam in initialBeams.Concat(bridgeBeams))
        {
            beam.ResetToSetup();
            beam.GameObject.SetActive(true);
        }
        isStarted = false;
    }

    // ---- the saved layout ------------------------------------------------------------------

    /// <summary>Rebuilds the saved layout of this level, if the saved one is of this level.</summary>
    public void LevelInited()
    {
        var layout = dataManager.LoadBeamDatas();
        // With no saved layout, or one of another level, both the beams and the camera are left
        // untouched.
        if (layout is null || layout.level != LevelControl.GetLevelNumber()) return;
        var points = PointsManager.Instance;
        foreach (var data in layout.pointDatas)
        {
            var start = data.startPointPos.ToVector3();
            var end = data.endPointPos.ToVector3();
            // The pool takes a start position and Euler angles, so the direction from start to end
            // is turned into angles first.
            var r = Rotations.ToEuler(Rotations.LookRotation(end - start, Vector3.UnitY));
            var beam = PoolerManager.Instance.GetBridgeBeam((BeamType)data.beamType, start, r);
            beam.pointStart.SetIndex(data.startIndex);
            beam.pointEnd.SetIndex(data.endIndex);
            beam.Init(false);
            beam.UpdatePos(end);
            // Anchors are saved as point indexes and resolved against the points PointsManager
            // holds at this moment.
            beam.SetStartAnchor(points.GetPointByIndex(data.startPointAnchorIndex), false);
            beam.SetEndAnchor(points.GetPointByIndex(data.endPointAnchorIndex), false);
            // The normal add path charges the restored beam and records it for undo, as if the
            // player had just drawn it.
            AddBridgeBeams(beam, true);
        }
        var cameraPos = layout.cameraPos.ToVector3();
        // A saved position of exactly zero counts as none.
        if (cameraPos != Vector3.Zero) CameraControl.Instance.SetStartPos(cameraPos);
    }
}
