using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Publisher;
using Trestle.Game.Screens.Coins;

namespace Trestle.Game.Core;

/// <summary>
/// The hint button: three hints a level, each rebuilding a longer part of the level's solution
/// (a third, two thirds, all of it), paid with 10, 40 and 70 coins, or by a rewarded video when the
/// coins do not reach and for every tenth hint of the whole game.
/// </summary>
public sealed class HintControl : Singleton<HintControl>
{
    public const int HINT_COST = 10;
    public const int currentHintDiv = 3;

    public Text? hintTxt;
    public Button? hintButton;
    public Animator? hintBtnAnimator;
    public Text? hintCostTxt;
    public GameObject? costParent;
    public GameObject? rewardObj;
    public bool isRewardActive;
    public int currentHint;
    public int totalHint;
    public int hintCounter;

    // Read on creation rather than at start, so the first level's set-up (at the level manager's start) already prices by it.
    protected override void Awake() => hintCounter = GetHintCount();

    /// <summary>A normal level is set up; <paramref name="hintStage"/> is the hints its restored layout was saved with.</summary>
    public void LevelInited(int hintBeamCount, int hintStage = 0)
    {
        hintButton?.GameObject.SetActive(hintBeamCount != 0);
        currentHint = Math.Clamp(hintStage, 0, currentHintDiv);
        costParent?.SetActive(currentHint < currentHintDiv);
        totalHint = hintBeamCount;
        UpdateHintTxt();
        CoinsChanged();
    }

    public void CoinsChanged()
    {
        if (currentHint > 2)
        {
            rewardObj?.SetActive(false);
            isRewardActive = false;
            SetInteractable(false);
            return;
        }
        int price = GetCurrentCost();
        if (Manager<CoinControl>().IsCanBuy(price))
        {
            if ((hintCounter + 1) % 10 != 0)
            {
                SetInteractable(true);
                rewardObj?.SetActive(false);
                isRewardActive = false;
                return;
            }
            isRewardActive = true;
        }
        else
        {
            isRewardActive = Manager<AdManager>().IsRewardedVideoAvailable();
        }
        rewardObj?.SetActive(isRewardActive);
        SetInteractable(isRewardActive);
    }

    public void OnClickHint()
    {
        if (isRewardActive) Manager<AdManager>().ShowRewarded(RVComplete);
        else if (Manager<CoinControl>().IsCanBuy(GetCurrentCost())) DoHint(GetCurrentCost());
    }

    /// <summary>Draws attention to the hint button a moment after a loss.</summary>
    public void Alert() => GameContext.Of(this).Round.After(this, 2.5f, HintBtnAnim);

    public void SaveHintCount(int value) => Settings.SetInt(Constants.GameData.HINT_COUNT, value);

    private void RVComplete()
    {
        DoHint(0);
        PublisherServices.Of(Runtime).ReportCustomEvent("RV_hint");
    }

    private void DoHint(int cost)
    {
        LevelProgressionSender.HintUsed(Runtime, currentHint);
        Manager<DrawControl>().ClearDrewBeams();
        Manager<UndoControl>().ClearAll();
        currentHint++;
        Manager<LevelControl>().ShowHint(GetHintBeams(currentHint, totalHint));
        costParent?.SetActive(currentHint < currentHintDiv);
        UpdateHintTxt();
        hintCounter = Saturating.Add(hintCounter, 1);
        SaveHintCount(hintCounter);
        Manager<CoinControl>().Buy(cost);
    }

    /// <summary>
    /// The hint connections that hint <paramref name="hint"/> (1 to 3) builds: the first third, two thirds, all of
    /// them, truncated, but never none, so that a level with one or two connections gets a beam for its first price.
    /// </summary>
    public static int GetHintBeams(int hint, int total) => Math.Min(total, Math.Max(1, hint * total / currentHintDiv));

    private void UpdateHintTxt()
    {
        if (hintTxt is not null) hintTxt.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentHint, currentHintDiv);
        if (hintCostTxt is not null) hintCostTxt.Value = GetCurrentCost().ToString(CultureInfo.InvariantCulture);
    }

    private void HintBtnAnim() => hintBtnAnimator?.Play("play", 0, 0f);

    private int GetCurrentCost() => currentHint * 30 + HINT_COST;

    private int GetHintCount() => Settings.GetInt(Constants.GameData.HINT_COUNT, 0, int.MaxValue);

    private void SetInteractable(bool value)
    {
        if (hintButton is not null) hintButton.Interactable = value;
    }
}
