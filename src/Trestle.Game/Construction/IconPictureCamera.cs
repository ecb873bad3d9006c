using System.Collections;
using System.Globalization;
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Construction;

/// <summary>
/// An authoring aid: photographs a row of beams one by one from the same viewpoint relative to each,
/// half a second apart, to make the shop's icons ("wood_0", "wood_1", …). Nothing in the game calls it.
/// </summary>
public sealed class IconPictureCamera : Component
{
    public const float Interval = 0.5f;

    public string beamName = "";
    public Transform[] beams = Array.Empty<Transform>();
    public Transform? cameraTrans;
    public Vector3 firstOffset;

    /// <summary>The folder the pictures go to.</summary>
    public string folder = "Screenshots/";

    /// <summary>Whether the last picture has been taken and the camera is back at the first beam.</summary>
    [NotCloned] public bool isDone;

    public void Capture()
    {
        if (cameraTrans is null || beams.Length == 0) return;
        isDone = false;
        firstOffset = cameraTrans.Position - beams[0].Position;
        StartCoroutine(CaptureSequence(cameraTrans));
    }

    private IEnumerator CaptureSequence(Transform camera)
    {
        for (int i = 0; i < beams.Length; i++)
        {
            camera.Position = beams[i].Position + firstOffset;
            A.ScreenShotCamera(Runtime, folder, beamName + "_" + i.ToString(CultureInfo.InvariantCulture));
            yield return new WaitForSeconds(Interval);
        }
        camera.Position = beams[0].Position + firstOffset;
        isDone = true;
    }
}
