using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;

namespace Trestle.Game.Screens;

/// <summary>Short animated texts over everything: refusals and warnings, praise at a level's end, the no-video notice.</summary>
public sealed class VisualControl : Singleton<VisualControl>
{
    public Text? errorVisualTxt;
    public Animator? errorVisualTxtAnimator;
    public Text? visualTxt;
    public Animator? visualTxtAnimator;
    public GameObject? videoNotReady;
    public readonly string[] levelEndVisauls = { "优秀!   ", "漂亮! ", "极好的!", "很棒" };

    /// <summary>The last refusal or warning shown, for tools that report what a player saw.</summary>
    [NotCloned] public string lastErrorText = "";

    /// <summary>What the player is told, once, when the game cannot store progress.</summary>
    public const string StorageNotice = "Progress cannot be saved (see trestle.log)";

    [NotCloned] private bool _storageNoticeShown;

    protected override void Update()
    {
        if (_storageNoticeShown || Runtime!.StorageProblem is null) return;
        _storageNoticeShown = true;
        ShowErrorVisual(StorageNotice);
    }

    public void ShowErrorVisual(string visualTxt)
    {
        lastErrorText = visualTxt;
        if (errorVisualTxt is not null) errorVisualTxt.Value = visualTxt;
        if (errorVisualTxtAnimator is not null)
        {
            errorVisualTxtAnimator.GameObject.SetActive(true);
            errorVisualTxtAnimator.Play("play", 0, 0f);
        }
        A.Vibrate(A.Vib.Light);
    }

    public void ShowLevelEndVisual()
    {
        var text = levelEndVisauls[GameRandom.Range(0, levelEndVisauls.Length)];
        if (visualTxt is not null)
        {
            visualTxt.Value = text;
            visualTxt.GameObject.SetActive(true);
        }
        visualTxtAnimator?.Play("play", 0, 0f);
    }

    public void VideoNotReadyVisual() => videoNotReady?.SetActive(true);
}
