using System.Collections;
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Screens.Coins;

/// <summary>A coin picture on the screen that flies to the balance's coin icon and vanishes there.</summary>
public sealed class CoinImage : Component
{
    /// <summary>The flight takes 1 / SPEED seconds of game time.</summary>
    public const float SPEED = 2.0f;

    public RectTransform? rootCoinTrans;
    /// <summary>The picture, placed by window pixels.</summary>
    [Required] public RectTransform rect = null!;

    /// <summary>Puts the picture's centre on window pixel (x, y); the pools place everything by a position.</summary>
    public void SetScreenPosition(Vector3 position) => rect.ScreenPosition = new Vector2(position.X, position.Y);

    public void SetCoinRootTrans(RectTransform rootCoin)
    {
        rootCoinTrans = rootCoin;
        StartCoroutine(ToTransEnu());
    }

    private IEnumerator ToTransEnu()
    {
        var start = rect.ScreenPosition;
        float t = 0f;
        while (t < 1f)
        {
            t += SPEED * Time.DeltaTime;
            // The target is read again every frame, so a moving icon is followed.
            var target = rootCoinTrans?.ScreenPosition ?? start;
            rect.ScreenPosition = start + (target - start) * Math.Min(t, 1f);
            yield return WaitForEndOfFrame.Instance;
        }
        GameObject.SetActive(false);
    }
}
