using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Language;

namespace Trestle.Game.Screens;

/// <summary>Short animated texts over everything: refusals and warnings, praise at a level's end, the no-video notice.</summary>
public sealed class VisualControl : Singleton<VisualControl>
{
    public Text? errorVisualTxt;
    public Animator? errorVisualTxtAnimator;
    public Text? visualTxt;
    public Animator? visualTxtAnimator;
    public GameObject? videoNotReady;
    /// <summary>The notice that something stored could not be read, shown by itself once when it happens.</summary>
    public StoredDamageNotice? storedDamageNotice;
    public readonly string[] levelEndVisauls = { "praise.0", "praise.1", "praise.2", "praise.3" };

    /// <summary>The last refusal or warning shown, for tools that report what a player saw.</summary>
    [NotCloned] public string lastErrorText = "";

    /// <summary>What the player is told, once, when the game cannot store progress.</summary>
    public static readonly GameText StorageNotice = GameText.Of("notice.storage");

    [NotCloned] private bool _storageNoticeShown;

    /// <summary>Where the refusal notice stands on the canvas, unless a stroke moves it clear of itself.</summary>
    public static readonly Vector2 NoticeAnchor = new(0.5f, 0.62f);

    /// <summary>The frame the last notice was said in.</summary>
    [NotCloned] public int shownFrame = -1;

    protected override void Update()
    {
        if (_storageNoticeShown || Runtime.StorageProblem is null) return;
        _storageNoticeShown = true;
        ShowErrorVisual(StorageNotice);
    }

    public void ShowErrorVisual(GameText visualTxt)
    {
        lastErrorText = visualTxt.Resolve(Runtime);
        shownFrame = Time.FrameCount;
        errorVisualTxt?.Show(visualTxt);
        if (errorVisualTxtAnimator is not null)
        {
            if (errorVisualTxtAnimator.GetComponent<RectTransform>() is { } notice) (notice.Anchor, notice.AnchoredPosition) = (NoticeAnchor, Vector2.Zero);
            errorVisualTxtAnimator.GameObject.SetActive(true);
            errorVisualTxtAnimator.Play("play", 0, 0f);
        }
        A.Vibrate(Runtime, A.Vib.Light);
    }

    public void ShowLevelEndVisual()
    {
        var text = GameText.Of(levelEndVisauls[Random.Range(0, levelEndVisauls.Length)]);
        if (visualTxt is not null)
        {
            visualTxt.Show(text);
            visualTxt.GameObject.SetActive(true);
        }
        visualTxtAnimator?.Play("play", 0, 0f);
    }

    public void VideoNotReadyVisual() => videoNotReady?.SetActive(true);
}
