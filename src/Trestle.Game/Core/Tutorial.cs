using System.Collections;
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;

namespace Trestle.Game.Core;

/// <summary>
/// The guided demonstration on the first level: the camera glides to each authored viewpoint in turn and
/// a hand sweeps over the screen from one world point to another, where a beam should be drawn. Each
/// beam the player draws moves it on; Go ends it.
/// </summary>
public sealed class Tutorial : Component
{
    public const float SPEED = 1f;

    /// <summary>How long the hand rests at the end of a sweep before it starts again.</summary>
    public const float RestSeconds = 1f;

    public Camera? mainCamera;
    public RectTransform? handTrans;
    public Transform[] pointFrom = Array.Empty<Transform>();
    public Transform[] pointTo = Array.Empty<Transform>();
    public Transform[] cameraTrans = Array.Empty<Transform>();
    public Animator? _animator;
    public int index;
    [NotCloned] private Coroutine? _sweep;

    protected override void Start() => mainCamera = Camera.MainOf(Runtime);

    public void ShowTutorial()
    {
        GameObject.SetActive(true);
        handTrans?.GameObject.SetActive(false);
        Manager<CameraControl>().GotoPosWithCallBack(cameraTrans[index].Position, CameraPosed);
    }

    public void CameraPosed()
    {
        if (index < pointFrom.Length) _sweep = StartCoroutine(Sweep(pointFrom[index].Position, pointTo[index].Position));
        index++;
    }

    public void BeamDrawed()
    {
        handTrans?.GameObject.SetActive(false);
        if (index >= cameraTrans.Length) return;
        if (_sweep is not null) StopCoroutine(_sweep);
        _sweep = null;
        Manager<CameraControl>().GotoPosWithCallBack(cameraTrans[index].Position, CameraPosed);
        if (index + 1 >= cameraTrans.Length)
        {
            handTrans?.GameObject.SetActive(true);
            if (_animator is not null) _animator.Enabled = true;
        }
    }

    public void GoClicked() => GameObject.SetActive(false);

    /// <summary>The hand moves from <paramref name="from"/> to <paramref name="to"/> in a second, rests a second, and starts over; it follows the camera as it moves.</summary>
    private IEnumerator Sweep(Vector3 from, Vector3 to)
    {
        handTrans?.GameObject.SetActive(true);
        float timer = 0f;
        while (true)
        {
            timer += Time.DeltaTime * SPEED;
            float t = Math.Clamp(timer, 0f, 1f);
            var camera = mainCamera ?? Camera.MainOf(Runtime);
            if (handTrans is not null && camera is not null)
            {
                var screen = camera.WorldToScreenPoint(from + (to - from) * t);
                handTrans.ScreenPosition = new Vector2(screen.X, screen.Y);
            }
            if (timer > 1f)
            {
                yield return new WaitForSeconds(RestSeconds);
                timer = 0f;
                yield return WaitForEndOfFrame.Instance;
            }
            else
            {
                yield return null;
            }
        }
    }
}
