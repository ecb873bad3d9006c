using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Language;

namespace Trestle.Game.Core;

/// <summary>
/// The player's progress through the normal mode, and which authored level is on screen: the stored
/// level number picks one of the levels (wrapping round once they run out), every fifth level is a
/// bonus level, and the fall mode plays the levels without the bonus ones.
/// </summary>
public sealed class LevelControl : Singleton<LevelControl>
{
    public static readonly Color BonusTint = new(1f, 235f / 255f, 4f / 255f, 1f);

    public Text? levelTxt;
    public Text? fallLevelTxt;
    public Level[] _levels = Array.Empty<Level>();
    public Image? lvlTxtBg;
    public Image? indicatorStrokeBg;
    public Image[] lvlIndicatorImgs = Array.Empty<Image>();
    public Text[] lvlIndicatorTxts = Array.Empty<Text>();
    public Color completeColor = Color.Green;
    public Color currentColor = Color.Yellow;
    public Color inactiveColor = Color.Grey;
    public GameObject? bonusTxtGa;

    [NotCloned] public List<Level> fallLevels = new();
    public bool isBonusLvl;
    [NotCloned] public Level? currentLevel;
    public int fallModeLvl;

    protected override void Start() => Init();

    /// <summary>The normal-mode level number: the stored "LEVEL" plus one.</summary>
    /// <summary>Stored "LEVEL" + 1; a stored number below 0 (or too large to add one to) is dropped and reads as level 1.</summary>
    public int GetLevelNumber() => Settings.GetInt(Constants.GameData.LEVEL, 0, int.MaxValue - 1) + 1;

    /// <summary>Stores the current level number as "LEVEL", so the level number grows by one.</summary>
    public void LevelNumberNext() => Settings.SetInt(Constants.GameData.LEVEL, GetLevelNumber());

    /// <summary>
    /// The entry of the authored levels for level number <paramref name="level"/>: the first pass in order,
    /// then entries 5 onwards again and again. With five levels or fewer (a level file failed to load) play
    /// wraps over all of them instead of dividing by zero.
    /// </summary>
    public static int GetLevelIndex(int level, int count)
    {
        if (level <= 4 || count <= 5) return (level - 1) % count;
        if (level == 5) return 4;
        return 5 + (level - 6) % (count - 5);
    }

    public int GetLevelCount() => _levels.Length;

    public void Init()
    {
        if (_levels.Length == 0) return;
        int l = GetLevelNumber();
        HideCurrent();
        currentLevel = _levels[GetLevelIndex(l, _levels.Length)];
        currentLevel.GameObject.SetActive(true);
        currentLevel.Init();
        levelTxt?.Show(GameText.Of("level.title", l));
        UpdateIndicator(l);
        isBonusLvl = l % 5 == 0;
        Manager<DrawControl>().SetBonusLevel(isBonusLvl);
        var tint = isBonusLvl ? BonusTint : Color.White;
        if (lvlTxtBg is not null) lvlTxtBg.Color = tint;
        if (indicatorStrokeBg is not null) indicatorStrokeBg.Color = tint;
        bonusTxtGa?.SetActive(isBonusLvl);
        Manager<HintControl>().LevelInited(currentLevel.GetHintCount(), Manager<DrawControl>().restoredHintStage);
    }

    public void NextLevel()
    {
        currentLevel?.GameObject.SetActive(false);
        Init();
    }

    public void InitFallMode(int levelNumber)
    {
        fallModeLvl = levelNumber;
        HideCurrent();
        fallLevelTxt?.Show(GameText.Of("level.title", levelNumber));
        if (fallLevels.Count == 0)
            for (int i = 0; i < _levels.Length; i++)
                if ((i + 1) % 5 != 0) fallLevels.Add(_levels[i]);
        currentLevel = fallLevels[(levelNumber - 1) % fallLevels.Count];
        currentLevel.GameObject.SetActive(true);
        currentLevel.Init();
    }

    /// <summary>
    /// Starts the test's clock, which releases the level's objects 0.1 s after the beams went into the simulation;
    /// its seed is the level's number, so the same bridge on the same level breaks up the same way.
    /// </summary>
    public void Go()
    {
        // Before the physics world is made anew, so that the welds of the anchors on moving parts are made as designed.
        currentLevel?.ReturnAnchors();
        Manager<RoundClock>().Begin(currentLevel, GameStatus.Of(this).gameMode == GameMode.FALLMODE ? fallModeLvl : GetLevelNumber());
    }

    public void ShowHint(int hintCount) => currentLevel?.ShowHint(hintCount);

    public void Reset() => currentLevel?.Reset();

    public bool IsLevelStable() => currentLevel?.IsLevelStable() ?? true;

    public Transform? GetCoinCreateTrans() => currentLevel?.GetCoinCreateTrans();

    /// <summary>Puts the level on screen back as it was built and hides it.</summary>
    public void HideCurrent()
    {
        // A level shown afresh has no last test: its beams come anew from the pools.
        Manager<TestReplay>().Forget();
        if (currentLevel is null) return;
        currentLevel.Reset();
        currentLevel.GameObject.SetActive(false);
    }

    private void UpdateIndicator(int l)
    {
        int p = (l - 1) % 5;
        for (int i = 0; i < lvlIndicatorImgs.Length; i++)
        {
            if (i < lvlIndicatorTxts.Length) lvlIndicatorTxts[i].Value = (l - p + i).ToString(CultureInfo.InvariantCulture);
            lvlIndicatorImgs[i].Color = i < p ? completeColor : inactiveColor;
        }
        if (p < lvlIndicatorImgs.Length) lvlIndicatorImgs[p].Color = currentColor;
    }
}
