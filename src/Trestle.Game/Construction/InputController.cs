using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core;

namespace Trestle.Game.Construction;

/// <summary>
/// Reads the touches once a frame and decides what they do: a stroke from a visible point draws a
/// beam, other single-finger strokes move the camera, two fingers zoom, and a double tap on a beam
/// deletes it. The only writer of <see cref="GameStatus.Of(this).controlStatus"/>. The mouse wheel zooms too.
/// </summary>
public sealed class InputController : Singleton<InputController>
{
    public const float TOUCH_BTWN_TIME = 0.5f;

    /// <summary>Pinch value of one notch of the mouse wheel: one notch moves the camera one world unit.</summary>
    public const float WHEEL_ZOOM = 0.25f;

    public bool isMouseDown;
    public Camera? mainCamera;
    public float touchedTime;
    public int pointLayerMask = 1 << Constants.LayerData.POINT;
    public int hideLayerMask = 1 << Constants.LayerData.HIDDEN;
    public int beamLayerMask = 1 << Constants.LayerData.BEAM;
    public Vector2 lastTouchPoint;
    [NotCloned] public GameObject? currentPoint;
    public bool isClickedBeam;
    public float MIN_DRAG = 100f;
    public float OverlapSphereRadius = 0.4f;

    /// <summary>The drag threshold in canvas units: the window's shorter side is 1080 of them, as on the screens.</summary>
    public const int DRAG_UNITS = 100;

    /// <summary>How near a point or a beam a finger must come to pick it, canvas units (at least <see cref="OverlapSphereRadius"/> in the world).</summary>
    public const float PICK_UNITS = 40f;

    /// <summary>How near a point the snap volume must come to snap onto it, canvas units (at least the volume's own size in the world).</summary>
    public const float SNAP_UNITS = 25f;
    public Vector3 firstTouchPos;
    [NotCloned] public Beam? clickedBeam;

    /// <summary>Where the drawing finger meets the drawing surface (on the grid's nearest spot while it is shown), zero off it.</summary>
    public Vector3 strokeEnd;

    private Camera Cam => mainCamera is { IsAlive: true } c ? c : Camera.MainOf(Runtime)!;

    protected override void Start() => MIN_DRAG = CanvasPixels(DRAG_UNITS);

    /// <summary>
    /// Whole window pixels of <paramref name="units"/> canvas units: the window's shorter side is 1080 units, so a
    /// stroke means the same on a landscape and a portrait window, as the controls do.
    /// </summary>
    public int CanvasPixels(int units) => Math.Min(Screen.Width, Screen.Height) * units / 1080;

    /// <summary>The world length that <paramref name="units"/> canvas units cover on screen at <paramref name="at"/>.</summary>
    public float CanvasToWorld(float units, Vector3 at)
    {
        var cam = Cam;
        var screen = cam.WorldToScreenPoint(at);
        float pixels = units * Math.Min(Screen.Width, Screen.Height) / 1080f;
        return Vector3.Distance(cam.ScreenToWorldPoint(screen), cam.ScreenToWorldPoint(screen + new Vector3(pixels, 0f, 0f)));
    }

    protected override void Update()
    {
        // The window may be resized at any time.
        MIN_DRAG = CanvasPixels(DRAG_UNITS);
        if (GameStatus.Of(this).status == Status.NONE) return;
        WheelZoom();
        int count = Input.TouchCount;
        if (count == 1) OneTouchHandle(Input.GetTouch(0));
        if (count < 2 || UiSystem.IsOverUI(0)) return;

        if (GameStatus.Of(this).controlStatus == ControlStatus.BUILDING) Manager<DrawControl>().CancelDraw();
        GameStatus.Of(this).controlStatus = ControlStatus.ZOOM;

        var t0 = Input.GetTouch(0);
        var t1 = Input.GetTouch(1);
        float before = Vector2.DistanceSquared(t0.Position - t0.DeltaPosition, t1.Position - t1.DeltaPosition);
        // Two fingers that were on the same pixel give no ratio to zoom by.
        if (before > 0f) Manager<CameraControl>().Zoom(Vector2.DistanceSquared(t0.Position, t1.Position) / before - 1f);

        bool ended0 = t0.Phase == TouchPhase.Ended, ended1 = t1.Phase == TouchPhase.Ended;
        if (ended0 && ended1)
        {
            GameStatus.Of(this).controlStatus = ControlStatus.NONE;
            isMouseDown = false;
        }
        else if (ended0)
        {
            lastTouchPoint = t1.Position;
            GameStatus.Of(this).controlStatus = ControlStatus.DRAG;
        }
        else if (ended1)
        {
            lastTouchPoint = t0.Position;
            GameStatus.Of(this).controlStatus = ControlStatus.DRAG;
        }
    }

    /// <summary>Re-arms the drag threshold around the point the beam just snapped onto.</summary>
    public void SnapEnter(Transform snapTrans)
    {
        firstTouchPos = Cam.WorldToScreenPoint(snapTrans.Position);
        isMouseDown = false;
    }

    private void WheelZoom()
    {
        float wheel = Input.ScrollDelta;
        if (wheel != 0f && !UiSystem.IsPointerOverUI(Input.PointerPosition)) Manager<CameraControl>().Zoom(wheel * WHEEL_ZOOM);
    }

    private void OneTouchHandle(Touch touch)
    {
        var p = new Vector3(touch.Position, 0f);
        bool began = touch.Phase == TouchPhase.Began;
        if (GameStatus.Of(this).controlStatus == ControlStatus.NONE && began && !UiSystem.IsOverUI(0)) CheckClickPoint(p);
        if (began)
        {
            if (UiSystem.IsOverUI(0)) GameStatus.Of(this).controlStatus = ControlStatus.NONE;
            // A touch that starts a stroke on a point is no tap on the beams that end there.
            else if (GameStatus.Of(this).controlStatus == ControlStatus.BUILDING) clickedBeam = null;
            else CheckClickBeam(p);
        }
        if (isClickedBeam && GameStatus.Of(this).controlStatus is ControlStatus.ZOOM or ControlStatus.NONE)
        {
            if (touch.Phase == TouchPhase.Moved)
            {
                lastTouchPoint = touch.Position;
                GameStatus.Of(this).controlStatus = ControlStatus.DRAG;
            }
            return;
        }
        if (GameStatus.Of(this).controlStatus == ControlStatus.BUILDING)
        {
            InputHandle(p, touch.Phase);
            return;
        }
        if (GameStatus.Of(this).controlStatus != ControlStatus.DRAG) return;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                lastTouchPoint = touch.Position;
                break;
            case TouchPhase.Moved:
                Manager<CameraControl>().Drag(lastTouchPoint, touch.Position);
                lastTouchPoint = touch.Position;
                break;
            case TouchPhase.Ended:
                GameStatus.Of(this).controlStatus = ControlStatus.NONE;
                isMouseDown = false;
                break;
        }
    }

    /// <summary>Whether the touch begins a drawing stroke: in the normal mode, on a point no occluder hides.</summary>
    private void CheckClickPoint(Vector3 p)
    {
        if (GameStatus.Of(this).gameMode == GameMode.NORMAL && PickPoint(p) is { } point && !IsHidden(point.Transform.Position))
        {
            GameStatus.Of(this).controlStatus = ControlStatus.BUILDING;
            currentPoint = point.GameObject;
            return;
        }
        lastTouchPoint = new Vector2(p.X, p.Y);
        GameStatus.Of(this).controlStatus = ControlStatus.DRAG;
    }

    private bool IsHidden(Vector3 point)
    {
        var cam = Cam;
        var screen = cam.WorldToScreenPoint(point);
        float distance = Vector3.Distance(point, cam.Transform.Position);
        return Physics.Raycast(cam.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out _, distance - 1f, hideLayerMask);
    }

    private void CheckClickBeam(Vector3 p)
    {
        var hits = Physics.SphereCastAll(Ray(p), PickRadius(p) / 1.5f, 50f, beamLayerMask);
        var beams = hits.Select(h => h.Collider.GetComponent<Beam>()).OfType<Beam>().ToList();
        if (beams.Count == 0)
        {
            if (GameStatus.Of(this).controlStatus != ControlStatus.BUILDING)
            {
                lastTouchPoint = new Vector2(p.X, p.Y);
                GameStatus.Of(this).controlStatus = ControlStatus.DRAG;
            }
            return;
        }
        isClickedBeam = true;
        var tapped = beams.FirstOrDefault(b => !b.bridgeBeam.isBase) ?? beams[0];
        if (clickedBeam is null || clickedBeam != tapped)
        {
            clickedBeam = tapped;
        }
        else if (Time.RealtimeSinceStartup < touchedTime
                 && (GameStatus.Of(this).status == Status.PLAYING || GameStatus.Of(this).gameMode == GameMode.FALLMODE))
        {
            clickedBeam.bridgeBeam.ForceDestroy(true);
            isClickedBeam = false;
            clickedBeam = null;
            GameStatus.Of(this).controlStatus = ControlStatus.NONE;
            return;
        }
        touchedTime = Time.RealtimeSinceStartup + TOUCH_BTWN_TIME;
    }

    /// <summary>The drawing stroke: the beam stays hidden until the finger has moved <see cref="MIN_DRAG"/> pixels.</summary>
    private void InputHandle(Vector3 p, TouchPhase phase)
    {
        var draw = Manager<DrawControl>();
        switch (phase)
        {
            case TouchPhase.Began:
                var start = currentPoint!.GetComponent<PointBase>()!;
                draw.drawTrigger.SetReach(CanvasToWorld(SNAP_UNITS, start.Transform.Position));
                draw.MouseDown(strokeEnd = GetWorldPositionOnPlane(p), start);
                isMouseDown = false;
                firstTouchPos = p;
                break;
            case TouchPhase.Moved:
                if (!isMouseDown)
                {
                    if (Vector3.Distance(p, firstTouchPos) <= MIN_DRAG)
                    {
                        // Short of the threshold no free end follows, but the snap volume does, so that a beam
                        // between two close points snaps on without the finger first going the whole way out.
                        strokeEnd = StrokeEnd(p);
                        if (!draw.isAnchorTrigged && strokeEnd != Vector3.Zero) draw.drawTrigger.UpdatePos(strokeEnd);
                        return;
                    }
                    isMouseDown = true;
                }
                draw.MouseDrag(strokeEnd = StrokeEnd(p));
                break;
            case TouchPhase.Ended:
                draw.MouseUp(strokeEnd = StrokeEnd(p));
                isMouseDown = false;
                GameStatus.Of(this).controlStatus = ControlStatus.NONE;
                break;
        }
    }

    private Vector3 StrokeEnd(Vector3 p) => Manager<FreeJointGrid>().Snap(GetWorldPositionOnPlane(p));

    /// <summary>The finger on the drawing surface, or zero when it is off it (after snapping onto a point under it).</summary>
    private Vector3 GetWorldPositionOnPlane(Vector3 p)
    {
        var surface = Manager<DrawControl>().drawingMesh;
        if (surface is not null && surface.Raycast(Ray(p), out var hit, 100f)) return hit.Point;
        CheckPoint(p);
        return Vector3.Zero;
    }

    private void CheckPoint(Vector3 p)
    {
        if (PickPoint(p) is { } point && point.GameObject != currentPoint) Manager<DrawControl>().SnapEnter(point.Transform);
    }

    private PointBase? PickPoint(Vector3 p) =>
        Physics.SphereCast(Ray(p), PickRadius(p), out var hit, 100f, pointLayerMask) ? hit.Collider.GetComponent<PointBase>() : null;

    /// <summary>The picking sphere's radius: <see cref="PICK_UNITS"/> on screen where the finger meets the drawing surface, never below <see cref="OverlapSphereRadius"/>.</summary>
    private float PickRadius(Vector3 p)
    {
        var surface = Manager<DrawControl>().drawingMesh;
        if (surface is null || !surface.Raycast(Ray(p), out var hit, 100f)) return OverlapSphereRadius;
        return Math.Max(OverlapSphereRadius, CanvasToWorld(PICK_UNITS, hit.Point));
    }

    private Ray Ray(Vector3 p) => Cam.ScreenPointToRay(new Vector2(p.X, p.Y));
}
