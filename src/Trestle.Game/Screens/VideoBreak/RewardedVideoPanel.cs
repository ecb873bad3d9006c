using System.Collections;
using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Publisher;

namespace Trestle.Game.Screens.VideoBreak;

/// <summary>
/// The local rewarded video: a short in-game break over everything with a visible countdown. Watched
/// to the end it reports success; closed early, failure. It registers itself with the local publisher
/// services as the screen that shows their videos.
/// </summary>
public sealed class RewardedVideoPanel : Component
{
    public const float VideoSeconds = 3f;

    public GameObject? view;
    public Text? countdownTxt;
    public Image? progressImage;
    [NotCloned] private Action<bool>? onEnd;

    protected override void Awake()
    {
        if (PublisherServices.Of(Runtime) is LocalPublisherServices local) local.VideoPresenter = Present;
    }

    protected override void OnDestroy()
    {
        if (PublisherServices.Of(Runtime) is LocalPublisherServices local && local.VideoPresenter == Present) local.VideoPresenter = null;
    }

    public bool IsShowing => onEnd is not null;

    private void Present(Action<bool> end)
    {
        // A second request while one plays ends the first as not watched.
        Finish(false);
        onEnd = end;
        view?.SetActive(true);
        StartCoroutine(Countdown());
    }

    /// <summary>The close control: the break ends early and grants nothing.</summary>
    public void OnClickClose() => Finish(false);

    private IEnumerator Countdown()
    {
        float left = VideoSeconds;
        while (left > 0f)
        {
            if (countdownTxt is not null) countdownTxt.Value = ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
            if (progressImage is not null) progressImage.FillAmount = 1f - left / VideoSeconds;
            yield return null;
            left -= Time.UnscaledDeltaTime;
        }
        Finish(true);
    }

    private void Finish(bool success)
    {
        var end = onEnd;
        if (end is null) return;
        onEnd = null;
        StopAllCoroutines();
        view?.SetActive(false);
        end(success);
    }
}
