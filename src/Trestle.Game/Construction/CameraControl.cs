using System.Collections;
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core;

namespace Trestle.Game.Construction;

/// <summary>
/// Moves the game camera. The camera is a child of a rig that serves as the pivot, behind it at a
/// negative local z: the rig's height, its yaw and the camera's distance are what the player controls.
/// On top come the showcase sweep of a won level and the tutorial's one-second glide.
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

    public Transform cameraTransform = null!;
    public Vector2 upDownLimit;
    public Vector2 leftRightLimit;
    public bool haveLeftRightLimit;
    public Vector3 startPos;
    public float rotationSpeed = 2f;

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

    public void Zoom(float value) => SetLocalZ(Math.Clamp(cameraTransform.LocalPosition.Z + value * ZOOM_SPEED, MIN_ZOOM, MAX_ZOOM));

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
        float toZ = -Vector3.Distance(pos, new Vector3(rig.X, toY, rig.Z));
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
