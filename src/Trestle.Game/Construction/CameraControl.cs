using System.Collections;
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core;

namespace Trestle.Game.Construction;

/// <summary>
/// Moves the game camera. The camera is a child of a rig that serves as the pivot, behind it at a
/// negative local z: the rig's height, its yaw and the camera's distance are what the player controls.
/// On top come the showcase sweep of a won level and the tutorial's one-second glide. Each level's build
/// area is framed into the part of the window the controls leave free: the camera backs off or closes in
/// until the area spans <see cref="FRAME_FILL"/> of that part's width or height, whichever binds, and the
/// lens shift centres it there. The zoom limits scale with the distance the framing chose. While a lost round's
/// collapse plays out, the distance and the lens shift glide towards a framing that also holds the loads and the
/// first break; the view before the collapse comes back when the round is left.
/// </summary>
public sealed class CameraControl : Singleton<CameraControl>
{
    public const float MAX_ZOOM = -1f;
    public const float MIN_ZOOM = -30f;
    public const float ZOOM_SPEED = 4f;
    public const float ROTATING_SPEED = 15f;
    public const float MOVE_SPEED = 0.5f;

    /// <summary>Passes of the start placement; enough for any rig pitch the scenes use, and it cannot hang.</summary>
    public const int MAX_PLACEMENT_PASSES = 32;

    /// <summary>The share of the free part of the window the framed build area spans along its binding side.</summary>
    public const float FRAME_FILL = 0.75f;

    /// <summary>Passes of the framing; each corrects the distance by the remaining misfit, and a few reach it within a pixel.</summary>
    public const int MAX_FRAMING_PASSES = 8;

    /// <summary>How far below the build area's lowest corner a sinking load is still followed, in world units.</summary>
    public const float FOLLOW_DEPTH = 4f;

    /// <summary>The rate of the glide towards the collapse's framing, per second: each second closes all but e^-rate of the gap.</summary>
    public const float FOLLOW_RATE = 6f;

    /// <summary>The camera the rig carries; zooming moves it along the rig's z axis.</summary>
    [Required] public Transform cameraTransform = null!;
    public Vector2 upDownLimit;
    public Vector2 leftRightLimit;
    public bool haveLeftRightLimit;
    public Vector3 startPos;
    public float rotationSpeed = 2f;

    /// <summary>The factor the framing put on the level's own camera distance; the zoom limits scale by it.</summary>
    public float zoomScale = 1f;

    /// <summary>The free part of the window in pixels (origin lower left); empty means the whole window.</summary>
    public Rect freeViewport;

    private Vector3[] _buildArea = [];
    private float _levelDistance;

    /// <summary>The build area, the loads and the first break while a collapse is followed; reused frame to frame.</summary>
    private Vector3[] _collapse = [];
    private bool _following;
    /// <summary>The distance and lens shift before the collapse was followed, while they are to come back.</summary>
    private (float Z, Vector2 Shift)? _beforeCollapse;

    protected override void Awake() => rotationSpeed = 2 * Screen.Width / 1080;

    public void SetStartPos(Vector3 worldPos)
    {
        StopSequences();
        startPos = worldPos;
        var flat = Transform.Position - worldPos;
        flat.Y = 0;
        if (flat.LengthSquared() > 1e-12f) SetYaw(Rotations.Heading(flat));
        for (int pass = 0; pass < MAX_PLACEMENT_PASSES && Vector3.DistanceSquared(worldPos, cameraTransform.Position) >= 0.25f; pass++)
        {
            float lift = cameraTransform.Position.Y - Transform.Position.Y;
            Transform.Position = new Vector3(0, worldPos.Y - lift, 0);
            SetLocalZ(-Vector3.Distance(worldPos, Transform.Position));
        }
    }

    public void SetUpDownLimit(Vector2 limit) => upDownLimit = limit;

    public void SetLeftRightLimit(bool haveLimit, Vector2 limit)
    {
        haveLeftRightLimit = haveLimit;
        leftRightLimit = limit;
    }

    public void Drag(Vector2 lastTouchPoint, Vector2 touch)
    {
        UpDown(lastTouchPoint.Y - touch.Y);
        Rotate((touch.X - lastTouchPoint.X) * rotationSpeed / 7.5f);
    }

    public void UpDown(float value)
    {
        var p = Transform.Position;
        p.Y = Math.Clamp(p.Y + value / 200f, upDownLimit.X, upDownLimit.Y);
        Transform.Position = p;
    }

    public void Rotate(float value) => Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, value * Rotations.Deg2Rad) * Transform.Rotation;

    public void Zoom(float value) =>
        SetLocalZ(Math.Clamp(cameraTransform.LocalPosition.Z + value * ZOOM_SPEED, MIN_ZOOM * zoomScale, MAX_ZOOM * zoomScale));

    /// <summary>
    /// Frames the level's build area (corner points of what the player must see) from the view the level has
    /// just placed: its direction and height stay, the distance and the lens shift change.
    /// </summary>
    public void FrameBuildArea(IEnumerable<Vector3> area)
    {
        _buildArea = area.ToArray();
        _levelDistance = -cameraTransform.LocalPosition.Z;
        Frame();
    }

    /// <summary>Takes the free part of the window (pixels, origin lower left) and frames the level into it again when it changed.</summary>
    public void SetFreeViewport(Rect pixels)
    {
        if (pixels == freeViewport) return;
        freeViewport = pixels;
        if (_buildArea.Length > 0) Frame();
    }

    private void Frame()
    {
        if (cameraTransform.GameObject.GetComponent<Camera>() is not { } camera || _buildArea.Length == 0) return;
        Fit(camera, _buildArea);
        startPos = cameraTransform.Position;
        zoomScale = _levelDistance > 0f ? -cameraTransform.LocalPosition.Z / _levelDistance : 1f;
    }

    /// <summary>Sets the distance and the lens shift that fit <paramref name="points"/> into the free part of the window.</summary>
    private void Fit(Camera camera, ReadOnlySpan<Vector3> points)
    {
        var free = freeViewport.Width > 1f && freeViewport.Height > 1f ? freeViewport : new Rect(0, 0, Screen.Width, Screen.Height);
        camera.LensShift = Vector2.Zero;
        for (int pass = 0; pass < MAX_FRAMING_PASSES; pass++)
        {
            var (box, depth) = Project(camera, points);
            // A corner behind the camera: back off and measure again.
            float misfit = depth <= camera.Near ? 2f : Math.Max(box.Width / (FRAME_FILL * free.Width), box.Height / (FRAME_FILL * free.Height));
            if (MathF.Abs(misfit - 1f) < 0.002f) break;
            // The picture's size goes with one over the depth: move the camera to the depth that fits.
            float z = cameraTransform.LocalPosition.Z - (Math.Max(depth, camera.Near) * misfit - depth);
            SetLocalZ(Math.Min(z, MAX_ZOOM));
        }
        var (fitted, _) = Project(camera, points);
        var shift = free.Center - fitted.Center;
        camera.LensShift = new Vector2(2f * shift.X / Screen.Width, 2f * shift.Y / Screen.Height);
    }

    /// <summary>The window box around the points and the depth of their middle, without a lens shift.</summary>
    private static (Rect Box, float Depth) Project(Camera camera, ReadOnlySpan<Vector3> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var middle = Vector3.Zero;
        float nearest = float.MaxValue;
        foreach (var corner in points)
        {
            var p = camera.WorldToScreenPoint(corner);
            nearest = Math.Min(nearest, p.Z);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
            middle += corner / points.Length;
        }
        float depth = camera.WorldToScreenPoint(middle).Z;
        return (Rect.FromMinMax(min, max), nearest <= camera.Near ? nearest : depth);
    }

    /// <summary>A round was lost: from now on the camera glides to keep the build area, the loads and the first break in view.</summary>
    public void FollowCollapse()
    {
        if (cameraTransform.GameObject.GetComponent<Camera>() is not { } camera || _buildArea.Length == 0) return;
        _beforeCollapse ??= (cameraTransform.LocalPosition.Z, camera.LensShift);
        _following = true;
    }

    /// <summary>The failure card is up: the camera stays where the collapse left it.</summary>
    public void HoldCollapse() => _following = false;

    /// <summary>The round is left: the view before the collapse comes back.</summary>
    public void EndCollapse()
    {
        _following = false;
        if (_beforeCollapse is not { } before || cameraTransform.GameObject.GetComponent<Camera>() is not { } camera) return;
        _beforeCollapse = null;
        SetLocalZ(before.Z);
        camera.LensShift = before.Shift;
    }

    /// <summary>A load's position as followed: no lower than <see cref="FOLLOW_DEPTH"/> below the build area's lowest corner.</summary>
    public Vector3 Followed(Vector3 load)
    {
        float floor = float.MaxValue;
        foreach (var corner in _buildArea) floor = Math.Min(floor, corner.Y);
        return load with { Y = Math.Max(load.Y, floor - FOLLOW_DEPTH) };
    }

    // After the frame's physics and glides: the framing follows where the loads are now.
    protected override void LateUpdate()
    {
        if (!_following || cameraTransform.GameObject.GetComponent<Camera>() is not { } camera) return;
        int count = Collapse();
        float z = cameraTransform.LocalPosition.Z;
        var shift = camera.LensShift;
        Fit(camera, _collapse.AsSpan(0, count));
        float k = 1f - MathF.Exp(-FOLLOW_RATE * Time.DeltaTime);
        SetLocalZ(z + (cameraTransform.LocalPosition.Z - z) * k);
        camera.LensShift = Vector2.Lerp(shift, camera.LensShift, k);
    }

    /// <summary>Fills <see cref="_collapse"/> with what the collapse's framing holds and returns how many points it is.</summary>
    private int Collapse()
    {
        var loads = Manager<LevelControl>().currentLevel?.lvlObjs;
        int count = _buildArea.Length + (loads?.Count ?? 0) + 1;
        if (_collapse.Length < count) _collapse = new Vector3[count];
        _buildArea.CopyTo(_collapse, 0);
        int n = _buildArea.Length;
        if (loads is not null)
            foreach (var load in loads) _collapse[n++] = Followed(load.Transform.Position);
        if (Manager<RoundClock>().HasBreak) _collapse[n++] = Manager<RoundClock>().firstBreakPosition;
        return n;
    }

    public void LevelCompleted() => StartCoroutine(Sweep());

    public void GotoPosWithCallBack(Vector3 pos, Action callback)
    {
        StopSequences();
        StartCoroutine(Glide(pos, callback));
    }

    public Vector3 GetCameraPos() => cameraTransform.Position;

    /// <summary>Ends the showcase sweep (or a glide): the camera is the player's again.</summary>
    public void Release() => StopSequences();

    private void StopSequences() => StopAllCoroutines();

    private IEnumerator Sweep()
    {
        float m = 1f;
        while (true)
        {
            float dt = Time.DeltaTime;
            float yaw = Transform.EulerAngles.Y + dt * ROTATING_SPEED * m;
            if (haveLeftRightLimit)
            {
                if (m == 1f && yaw > leftRightLimit.X) m = -1f;
                else if (m == -1f && yaw < leftRightLimit.Y) m = 1f;
            }
            SetYaw(yaw);
            float lift = cameraTransform.Position.Y - Transform.Position.Y;
            var p = Transform.Position;
            p.Y = MoveTowards(p.Y, startPos.Y - lift, dt * MOVE_SPEED);
            Transform.Position = p;
            SetLocalZ(MoveTowards(cameraTransform.LocalPosition.Z, -Vector3.Distance(startPos, Transform.Position), dt * MOVE_SPEED));
            // The first step runs at once; the others one a frame, after it is drawn.
            yield return null;
            yield return WaitForEndOfFrame.Instance;
        }
    }

    private IEnumerator Glide(Vector3 pos, Action callback)
    {
        float firstY = Transform.Position.Y;
        var firstRot = Transform.Rotation;
        float firstZ = cameraTransform.LocalPosition.Z;
        float toY = pos.Y - (cameraTransform.Position.Y - Transform.Position.Y);
        var toRot = Rotations.LookRotation(Transform.Position - pos, Vector3.UnitY);
        var rig = Transform.Position;
        // The framing's factor keeps a glide to an authored viewpoint as near or far as the level's framed view.
        float toZ = -Vector3.Distance(pos, new Vector3(rig.X, toY, rig.Z)) * zoomScale;
        float t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime;
            float k = Math.Clamp(t, 0f, 1f);
            var p = Transform.Position;
            p.Y = firstY + (toY - firstY) * k;
            Transform.Position = p;
            Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(firstRot, toRot, k));
            SetLocalZ(firstZ + (toZ - firstZ) * k);
            // The first step runs at once; the others one a frame, after it is drawn.
            yield return null;
            yield return WaitForEndOfFrame.Instance;
        }
        callback();
    }

    private void SetYaw(float yaw)
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, yaw, e.Z);
    }

    private void SetLocalZ(float z)
    {
        var p = cameraTransform.LocalPosition;
        cameraTransform.LocalPosition = new Vector3(p.X, p.Y, z);
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
