/*
 * Shows the stroke under way as shapes on a canvas layer laid over the level. Build creates all
 * the shapes once and hides them; from then on LateUpdate only moves, colours and toggles them.
 * Each frame it reads the stroke from DrawControl and InputController, projects its world points
 * through the camera into canvas units, and derives the ghost, ring, cost tag and obstacle outline
 * from the two projected ends. The grid's dots are handled before the stroke, so they show without
 * one. The stroke's height on the canvas is remembered past its end, because a refusal notice may
 * only appear once the stroke is gone.
 */
using System.Globalization;
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Content;
using Trestle.Game.Core;

namespace Trestle.Game.Screens.Gameplay;

/// <summary>
/// What a stroke will make, drawn over the level while it is under way: a ghost of the beam from its start to the
/// finger (or to the point it snaps onto) in the selected type's colour with the cost beside it, a ring on the point
/// it snaps onto, and, when releasing would be refused, the ghost red and the obstacle in the way outlined. The
/// free-joint grid's spots show while the grid is on. A refusal notice said during a stroke moves to the half of
/// the window the stroke is not in.
/// </summary>
public sealed class StrokePreview : Component
{
    public static readonly Color Refused = Color.FromHex("#E5383B");
    private const float Thickness = 14f;
    private const float RingSize = 96f;
    private const float DotSize = 12f;
    private const float OutlineWidth = 6f;

    public RectTransform? layer;
    public Image? ghost;
    public Image? ring;
    public RectTransform? costTag;
    public Text? costText;
    /// <summary>
    /// Four sides in the order Outline fills them: bottom, top, left, right.
    /// </summary>
    public Image[] outline = Array.Empty<Image>();
    public Image[] dots = Array.Empty<Image>();
    public Color[] typeColors = Array.Empty<Color>();

    [NotCloned] private Camera? _camera;
    /// <summary>
    /// Cost last written to the tag, so that the text is rebuilt only on a change. Starting at -1
    /// lets a first cost of 0 be written too.
    /// </summary>
    [NotCloned] private float _shownCost = -1f;
    /// <summary>
    /// Height of the stroke's middle as a share of the canvas height; negative means there is no
    /// stroke to avoid. HideStroke leaves it alone on purpose, since KeepNoticeClear needs it after
    /// the stroke has ended.
    /// </summary>
    [NotCloned] private float _strokeMiddleY = -1f;

    protected override void LateUpdate()
    {
        var draw = Manager<DrawControl>();
        var canvas = layer?.Canvas;
        bool building = GameStatus.Of(this).gameMode == GameMode.NORMAL && GameStatus.Of(this).status == Status.PLAYING;
        if (canvas is null || (_camera ??= Camera.MainOf(Runtime)) is not { } camera)
        {
            Hide();
            return;
        }
        PlaceDots(camera, canvas, building && Manager<FreeJointGrid>().isShown);
        var beam = draw.currentBeam;
        // A snapped point wins over the finger, so the ghost ends exactly on the joint. An end of
        // exactly zero counts below as no end, and nothing is drawn.
        var end = draw.isAnchorTrigged && draw.currentEnteredPoint is { } entered ? entered.Position : Manager<InputController>().strokeEnd;
        if (!building || beam is null || end == Vector3.Zero)
        {
            HideStroke();
            KeepNoticeClear(canvas);
            return;
        }
        var start = beam.pointStart.Transform.Position;
        var a = canvas.WorldToCanvas(camera, start);
        var b = canvas.WorldToCanvas(camera, end);
        var obstacle = draw.StrokeCrossed(start, end);
        // Two separate causes turn the stroke red, but only a crossed obstacle is outlined; a
        // refused snap has no obstacle to show.
        bool refused = obstacle is not null || draw.IsSnappedOntoUndrawable;
        var color = refused ? Refused : ColorOf(draw.currentBeamType);
        // With ends at heights 300 and 500 on a canvas 1000 high this gives 0.4, the lower half.
        _strokeMiddleY = (a.Y + b.Y) / 2f / canvas.Size.Y;

        var rect = ghost!.RectTransform!;
        var along = b - a;
        // The ghost's pivot is the middle of its left edge (set in Build), so it sits on the start
        // and turns about it. An offset of (300, 400) gives length 500 and an angle of about 53
        // degrees.
        rect.AnchoredPosition = a;
        rect.SizeDelta = new Vector2(along.Length(), Thickness);
        rect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(along.Y, along.X));
        ghost.Color = color.WithAlpha(0.6f);
        ghost.GameObject.SetActive(along.LengthSquared() > 1f);

        ring!.GameObject.SetActive(draw.isAnchorTrigged);
        ring.RectTransform!.AnchoredPosition = b;
        ring.Color = color.WithAlpha(0.45f);

        // The cost stands beside the ghost's middle, off the line on its upper side.
        var normal = along.LengthSquared() > 1f ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : Vector2.UnitY;
        // A stroke drawn right to left has its normal pointing down; flipping it keeps the tag
        // above the line whichever way the player draws.
        if (normal.Y < 0f) normal = -normal;
        costTag!.AnchoredPosition = (a + b) / 2f + normal * (costTag.SizeDelta.Y * 0.5f + 24f);
        costTag.GameObject.SetActive(true);
        float cost = draw.ChargeFor(beam.GetUsedCost());
        if (cost != _shownCost)
        {
            _shownCost = cost;
            // The cast drops the fraction: 12.9 shows as 12 $.
            costText!.Value = ((int)cost).ToString(CultureInfo.InvariantCulture) + " $";
        }
        costText!.Color = refused ? Refused : Ui.Ink;
        Outline(camera, canvas, obstacle);
        KeepNoticeClear(canvas);
    }

    /// <summary>A notice said in this frame moves away from the stroke that was just under way.</summary>
    private void KeepNoticeClear(Canvas canvas)
    {
        var visual = Manager<VisualControl>();
        if (visual.shownFrame != Time.FrameCount || _strokeMiddleY < 0f) return;
        if (visual.errorVisualTxtAnimator?.GetComponent<RectTransform>() is not { } notice) return;
        notice.Anchor = new Vector2(0.5f, _strokeMiddleY > 0.5f ? 0.3f : 0.7f);
        notice.AnchoredPosition = Vector2.Zero;
        // Forgotten only once no stroke is under way, so a later notice unrelated to a stroke
        // keeps its own place.
        if (Manager<DrawControl>().currentBeam is null) _strokeMiddleY = -1f;
    }

    private void Outline(Camera camera, Canvas canvas, Collider? obstacle)
    {
        if (obstacle is null)
        {
            foreach (var side in outline) side.GameObject.SetActive(false);
            return;
        }
        var bounds = obstacle.Bounds;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int c = 0; c < 8; c++)
        {
            // The bits of c pick the minimum or maximum on each axis: c = 5 takes max X, min Y,
            // max Z. All eight corners are projected because any of them may end up outermost on
            // screen.
            var corner = new Vector3((c & 1) == 0 ? bounds.Min.X : bounds.Max.X, (c & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (c & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var at = canvas.WorldToCanvas(camera, corner);
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
        }
        // Kept on the canvas: a tall rock is outlined where it is seen.
        min = Vector2.Max(min, Vector2.Zero);
        // For an obstacle wholly off the canvas this can leave max below min; Side then cuts the
        // negative size to zero.
        max = Vector2.Min(max, canvas.Size);
        var size = max - min;
        Side(0, new Vector2(min.X, min.Y), new Vector2(size.X, OutlineWidth));
        Side(1, new Vector2(min.X, max.Y - OutlineWidth), new Vector2(size.X, OutlineWidth));
        Side(2, new Vector2(min.X, min.Y), new Vector2(OutlineWidth, size.Y));
        Side(3, new Vector2(max.X - OutlineWidth, min.Y), new Vector2(OutlineWidth, size.Y));
    }

    private void Side(int i, Vector2 lowerLeft, Vector2 size)
    {
        var rect = outline[i].RectTransform!;
        rect.AnchoredPosition = lowerLeft;
        rect.SizeDelta = Vector2.Max(size, Vector2.Zero);
        outline[i].GameObject.SetActive(true);
    }

    /// <summary>
    /// Dots are a fixed pool matched to spots by index; those beyond the current spots are switched
    /// off.
    /// </summary>
    private void PlaceDots(Camera camera, Canvas canvas, bool shown)
    {
        var spots = Manager<FreeJointGrid>().spots;
        for (int i = 0; i < dots.Length; i++)
        {
            bool on = shown && i < spots.Count;
            if (on) dots[i].RectTransform!.AnchoredPosition = canvas.WorldToCanvas(camera, spots[i]);
            dots[i].GameObject.SetActive(on);
        }
    }

    /// <summary>
    /// The colours follow the order of the content's beam types, so that order must match the
    /// enum's numeric values. A type past the end gets the accent colour.
    /// </summary>
    private Color ColorOf(BeamType type) => (int)type < typeColors.Length ? typeColors[(int)type] : Ui.Accent;

    private void Hide()
    {
        HideStroke();
        foreach (var dot in dots) dot.GameObject.SetActive(false);
    }

    private void HideStroke()
    {
        ghost?.GameObject.SetActive(false);
        ring?.GameObject.SetActive(false);
        costTag?.GameObject.SetActive(false);
        foreach (var side in outline) side.GameObject.SetActive(false);
    }

    /// <summary>Builds the layer under the gameplay screen's controls, over the level.</summary>
    public static void Build(Transform view, GameContent content)
    {
        var layer = Ui.Fill(view, "StrokePreview");
        layer.Transform.SetSiblingIndex(0);
        var preview = layer.GameObject.AddComponent<StrokePreview>();
        preview.layer = layer;
        preview.typeColors = content.Beams.Types.Select(t => t.Color).ToArray();
        preview.dots = new Image[FreeJointGrid.MAX_SPOTS];
        for (int i = 0; i < preview.dots.Length; i++)
        {
            var dot = Ui.Panel(layer.Transform, "GridSpot", Vector2.Zero, Vector2.Zero, new Vector2(DotSize, DotSize), Color.White.WithAlpha(0.7f), 0f);
            dot.Sprite = Sprite.Circle;
            dot.GameObject.SetActive(false);
            preview.dots[i] = dot;
        }
        preview.outline = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            // The zero pivot is the lower left corner, which Side relies on when it positions a
            // strip.
            preview.outline[i] = Ui.Panel(layer.Transform, "ObstacleOutline", Vector2.Zero, Vector2.Zero, Vector2.One, Refused, 0f, Vector2.Zero);
            preview.outline[i].GameObject.SetActive(false);
        }
        preview.ghost = Ui.Panel(layer.Transform, "Ghost", Vector2.Zero, Vector2.Zero, new Vector2(1, Thickness), Color.White, Thickness / 2f, new Vector2(0f, 0.5f));
        preview.ring = Ui.Panel(layer.Transform, "SnapTarget", Vector2.Zero, Vector2.Zero, new Vector2(RingSize, RingSize), Color.White, 0f);
        preview.ring.Sprite = Sprite.Circle;
        var tag = Ui.Panel(layer.Transform, "CostTag", Vector2.Zero, Vector2.Zero, new Vector2(150, 60), Ui.Paper.WithAlpha(0.92f), 30f);
        preview.costTag = tag.RectTransform;
        preview.costText = Ui.Label(tag.Transform, "Cost", "", ScreenKit.Center, Vector2.Zero, new Vector2(150, 60), 38f, Ui.Ink);
        preview.costText.Bold = true;
        preview.HideStroke();
    }
}
