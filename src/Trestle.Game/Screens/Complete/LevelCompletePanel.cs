using System.Collections;
using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core;
using Trestle.Game.Publisher;
using Trestle.Game.Screens.Coins;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.Complete;

/// <summary>
/// The level complete screen. Everything starts when it becomes visible: the score and the coin
/// reward are worked out and paid, both numbers count up, and a moving arrow over a bar of
/// multipliers offers the reward times the multiplier for a rewarded video. The stored level number
/// is advanced exactly once per completion, by whichever of its paths comes first.
/// </summary>
public sealed class LevelCompletePanel : Component
{
    public const int MIN_COIN = 10;
    public const float DELAYTIME = 0.1f;

    public Text? lvlCompletedTxt;
    public Text? lvlFallCompletedTxt;
    public Text? coinTxt;
    public Text? scoreTxt;
    public Text? getXTxt;
    public Text? xTxt;
    public Animator? xTxtAnimator;
    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star1GP;
    public GameObject? star2GP;
    public Image[] lvlIndicatorImgs_lvlCmp = Array.Empty<Image>();
    public Text[] lvlIndicatorTxts_lvlCmp = Array.Empty<Text>();
    public GameObject? indicatorNormalMode;
    public GameObject? indicatorFallMode;
    public Animator? xRewardAnimator;
    public RectTransform? coinRootImageTrans;
    public Button? getxButton;
    public Button? noTnxBtn;
    public Button? nextBtn;
    public GameObject? xWithArrow;
    /// <summary>Seconds after the showing before the no-thanks button appears.</summary>
    public float noThanksDelay = 2.5f;
    public bool isRewardClicked;
    public int score;
    public int coin;
    public bool isLevelPlused;
    public int lastX;
    /// <summary>The screen's own calls for later (the no-thanks control, the buttons after a video), called off when a video's reward arrives.</summary>
    [NotCloned] private readonly List<TimedCall> _pending = new();

    protected override void OnEnable()
    {
        isRewardClicked = false;
        if (xRewardAnimator is not null) xRewardAnimator.Speed = 1f;
        xTxt?.GameObject.SetActive(false);
        SetInteractable(getxButton, true);
        SetInteractable(noTnxBtn, true);
        getxButton?.GameObject.SetActive(true);
        noTnxBtn?.GameObject.SetActive(false);
        nextBtn?.GameObject.SetActive(false);

        if (GameStatus.Of(this).gameMode == GameMode.FALLMODE)
        {
            indicatorNormalMode?.SetActive(false);
            indicatorFallMode?.SetActive(true);
            lvlFallCompletedTxt?.Show(GameText.Of("level.title", Manager<LevelControl>().fallModeLvl));
            star1?.SetActive(true);
            star2?.SetActive(true);
        }
        else
        {
            isLevelPlused = false;
            indicatorNormalMode?.SetActive(true);
            indicatorFallMode?.SetActive(false);
            int l = Manager<LevelControl>().GetLevelNumber();
            if (l < 3)
            {
                xWithArrow?.SetActive(false);
                nextBtn?.GameObject.SetActive(true);
                noTnxBtn?.GameObject.SetActive(false);
                getxButton?.GameObject.SetActive(false);
                isRewardClicked = true;
                Manager<LevelControl>().LevelNumberNext();
                isLevelPlused = true;
            }
            else
            {
                xWithArrow?.SetActive(true);
            }
            UpdateLvlIndicator(l + 1);
            lvlCompletedTxt?.Show(GameText.Of("level.title", l));
            star1?.SetActive(star1GP is { ActiveSelf: true });
            star2?.SetActive(star2GP is { ActiveSelf: true });
        }

        score = coin = GetScore();
        // Each completion starts without a multiplier: a video taken before the bar reports pays the base reward,
        // not the multiple of an earlier completion.
        XChanged(1);
        Manager<CoinControl>().AddCoin(coin, true);
        StartCoroutine(ScoreTxtEnu(score, coin));
        Arm(noThanksDelay, EnableNoTnx);
    }

    public int GetScore()
    {
        if (GameStatus.Of(this).gameMode == GameMode.FALLMODE)
            return LevelProgressionSender.IsFallLevelComplete(Settings, Manager<LevelControl>().fallModeLvl) ? 0 : MIN_COIN;
        if (Manager<LevelControl>().isBonusLvl) return Manager<CoinCreator>().GetCreatedCoinsCount() + MIN_COIN;
        return MIN_COIN + (star1GP is { ActiveSelf: true } ? 10 : 0) + (star2GP is { ActiveSelf: true } ? 10 : 0);
    }

    /// <summary>The multiplier now under the bar's arrow.</summary>
    public void XChanged(int value)
    {
        lastX = value;
        getXTxt?.Show(GameText.Of("complete.videoReward", value * coin));
    }

    public void OnClickXButton()
    {
        if (!Manager<AdManager>().ShowRewarded(DynamicRewardComplete)) return;
        if (GameStatus.Of(this).gameMode == GameMode.NORMAL) Manager<LevelControl>().LevelNumberNext();
        isLevelPlused = true;
        SetInteractable(getxButton, false);
        if (xRewardAnimator is not null) xRewardAnimator.Speed = 0f;
        Arm(1f, ButtonsActive);
        isRewardClicked = true;
    }

    private void Arm(float delay, Action call)
    {
        _pending.RemoveAll(c => !c.IsPending);
        _pending.Add(After(delay, call));
    }

    public void ButtonsActive()
    {
        getxButton?.GameObject.SetActive(false);
        noTnxBtn?.GameObject.SetActive(false);
        nextBtn?.GameObject.SetActive(true);
    }

    public void DynamicRewardComplete()
    {
        foreach (var call in _pending) call.Cancel();
        _pending.Clear();
        // The count-up of the base reward stops where the multiplied reward is shown.
        StopAllCoroutines();
        scoreTxt?.Show(GameText.Of("complete.score", score));
        ButtonsActive();
        if (xTxt is not null)
        {
            xTxt.Show(GameText.Of("complete.multiplier", lastX));
            xTxt.GameObject.SetActive(true);
        }
        xTxtAnimator?.Play("play", 0, 0f);
        if (coinTxt is not null) coinTxt.Value = (coin * lastX).ToString(CultureInfo.InvariantCulture);
        Manager<CoinControl>().AddCoin((lastX - 1) * coin, true);
        if (coinTxt?.RectTransform is { } item) StartCoroutine(CollectCoinEnu(item.ScreenPosition));
        PublisherServices.Of(Runtime).ReportCustomEvent("RV_lvlcomp");
    }

    /// <summary>Pictures of the coins just paid fly from the coin number to the balance; the balance itself has already changed.</summary>
    private IEnumerator CollectCoinEnu(System.Numerics.Vector2 itemTrans)
    {
        int n = Random.Range(5, 10);
        yield return new WaitForSeconds(0.5f);
        while (n > 0 && coinRootImageTrans is not null)
        {
            n--;
            int a = Random.Range(50, 100);
            Manager<PoolerManager>().GetCoinImage(new System.Numerics.Vector3(itemTrans.X + a, itemTrans.Y, 0f), System.Numerics.Vector3.Zero)
                .SetCoinRootTrans(coinRootImageTrans);
            yield return new WaitForSeconds(0.1f);
        }
    }

    public void EnableNoTnx()
    {
        if (!isRewardClicked) noTnxBtn?.GameObject.SetActive(true);
    }

    public void OnClickNoThanksButton()
    {
        Manager<GameController>().OnNextClicked();
        isLevelPlused = true;
    }

    public void OnClickNextButton() => Manager<GameController>().ShowRank();

    public void OnHomeClicked()
    {
        if (GameStatus.Of(this).gameMode == GameMode.FALLMODE || isLevelPlused || !GameObject.ActiveInHierarchy) return;
        Manager<LevelControl>().LevelNumberNext();
    }

    /// <summary>The group of five levels that holds <paramref name="level"/>, with it as the current one.</summary>
    public void UpdateLvlIndicator(int level)
    {
        var levels = Manager<LevelControl>();
        int index = (level - 1) % 5;
        for (int i = 0; i < lvlIndicatorImgs_lvlCmp.Length; i++)
        {
            if (i < lvlIndicatorTxts_lvlCmp.Length) lvlIndicatorTxts_lvlCmp[i].Value = (level - index + i).ToString(CultureInfo.InvariantCulture);
            lvlIndicatorImgs_lvlCmp[i].Color = i < index ? levels.completeColor : levels.inactiveColor;
        }
        if (index < lvlIndicatorImgs_lvlCmp.Length) lvlIndicatorImgs_lvlCmp[index].Color = levels.currentColor;
    }

    private IEnumerator ScoreTxtEnu(int toScore, int toCollect)
    {
        scoreTxt?.Show(GameText.Of("complete.scoreStart"));
        if (coinTxt is not null) coinTxt.Value = "0";
        yield return new WaitForSeconds(3f);
        for (int k = 1; k <= 10; k++)
        {
            // Multiplying before dividing keeps the integer steps from staying 0 until the end: 30
            // counts 3, 6, 9 and so on, and k = 10 gives the exact total.
            scoreTxt?.Show(GameText.Of("complete.score", toScore * k / 10));
            if (coinTxt is not null) coinTxt.Value = (toCollect * k / 10).ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(DELAYTIME);
        }
        scoreTxt?.Show(GameText.Of("complete.score", toScore));
    }

    private static void SetInteractable(Button? button, bool value)
    {
        if (button is not null) button.Interactable = value;
    }
}
