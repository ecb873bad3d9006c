using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Core.Device;
using Trestle.Game.Publisher;
using Trestle.Game.Screens.Coins;
using Trestle.Game.Screens.Complete;
using Trestle.Game.Screens.FallMode;
using Trestle.Game.Screens.SettingsMenu;
using Trestle.Game.Screens.Gameplay;
using Trestle.Game.Screens;

namespace Trestle.Game.Core;

/// <summary>
/// Start-up and the life of a level, from set-up through the test of the bridge to a win or a loss:
/// decides the game's status and mode for every event that moves a level along, and which parts run
/// in which order. Guards on the status make late or doubled events do nothing.
/// </summary>
public sealed class GameController : Singleton<GameController>
{
    public EndTimer? endTimer;
    public BeamBtnsHandle? beamBtnsHandle;
    public LevelCompletePanel? levelCompletePanel;
    public int failCount;
    public bool isInited;
    public int fallModeLvl;

    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        GameContext.Of(Runtime).Haptics.Initialize();
        SettingsMenuControl.ApplyFirstLaunchDefault(Settings);
        PublisherServices.Of(Runtime).SubscribeReady(OnInitFinished);
        PublisherServices.Of(Runtime).SubscribeFirstLaunch(FirstLaunch);
    }

    protected override void Start()
    {
        if (Manager<LevelControl>().GetLevelNumber() == 1) StartGame();
        else Manager<ViewControl>().ShowMainView();
    }

    private void FirstLaunch() => LevelProgressionSender.AppOpen(Runtime);

    private void OnInitFinished()
    {
        isInited = true;
        LevelProgressionSender.VSInited(Runtime);
    }

    // ---- the normal mode ---------------------------------------------------------------------

    public void StartGame()
    {
        if (Manager<LevelControl>().GetLevelNumber() <= 3) OnGameStarted();
        else PublisherServices.Of(Runtime).RequestGameStart(OnGameStarted);
    }

    private void OnGameStarted()
    {
        LevelProgressionSender.LevelStarted(Runtime, isInited);
        GameStatus.status = Status.PLAYING;
        Manager<ViewControl>().ShowGameplayView();
        GameStatus.gameMode = GameMode.NORMAL;
    }

    public void ClassicMode() => GameStatus.gameMode = GameMode.NORMAL;

    public void Go()
    {
        if (GameStatus.gameMode == GameMode.NORMAL) Manager<TestReplay>().Record();
        Manager<DrawControl>().Go();
        Manager<LevelControl>().Go();
        if (GameStatus.gameMode == GameMode.NORMAL)
        {
            Manager<ViewControl>().GoView();
            if (Manager<LevelControl>().isBonusLvl)
            {
                endTimer?.GameObject.SetActive(false);
                Manager<CoinCreator>().StartCreate();
            }
            else
            {
                endTimer?.GameObject.SetActive(true);
                endTimer?.StartTimer(3f);
            }
        }
        GameStatus.status = Status.RUNNING;
    }

    public void GameOver()
    {
        if (GameStatus.gameMode == GameMode.FALLMODE)
        {
            Manager<FallModeControl>().LevelCompleted();
            LevelCompleted();
            return;
        }
        if (GameStatus.status != Status.RUNNING) return;
        if (Manager<LevelControl>().isBonusLvl)
        {
            // On a bonus level the lose area is the finish: the level is won a moment later.
            Manager<ViewControl>().HideResetButton();
            Manager<CoinCreator>().StopCreating();
            Invoke(nameof(LevelCompleted), 3f);
            Manager<CoinCreator>().CoinsToRootCoinImage();
            return;
        }
        Lose();
    }

    /// <summary>A bonus run whose loads all fell out of reach of the finish is lost like a normal level.</summary>
    protected override void Update()
    {
        if (GameStatus.gameMode != GameMode.NORMAL || GameStatus.status != Status.RUNNING || !Manager<LevelControl>().isBonusLvl) return;
        if (Manager<LevelControl>().currentLevel?.AreLoadsOutOfReach() != true) return;
        Manager<CoinCreator>().StopCreating();
        Lose();
    }

    /// <summary>The round is lost at once; the failure card (with the skip offer) waits for the collapse to be seen.</summary>
    private void Lose()
    {
        failCount++;
        endTimer?.StopTimer();
        LevelProgressionSender.LevelFailed(Runtime);
        GameStatus.status = Status.GAMEOVER;
        Manager<TestReplay>().Ended(Status.GAMEOVER);
        Manager<FailureCard>().Hold(offerSkip: failCount % 3 == 0);
    }

    public void LevelCompleted()
    {
        if (GameStatus.status != Status.RUNNING) return;
        // Read before the complete screen opens: on levels 1 and 2 it advances the stored number at once.
        int completed = Manager<LevelControl>().GetLevelNumber();
        Manager<ViewControl>().ShowCompleteView();
        Manager<CameraControl>().LevelCompleted();
        if (GameStatus.gameMode == GameMode.FALLMODE)
        {
            LevelProgressionSender.FallLevelCompleted(Runtime);
        }
        else
        {
            if (completed == 10) Manager<ViewControl>().ShowFallModeUnlockedAlert();
            LevelProgressionSender.LevelCompleted(Runtime, completed);
        }
        Manager<VisualControl>().ShowLevelEndVisual();
        A.Vibrate(Runtime, A.Vib.Success);
        GameSounds.Play(Runtime, GameSounds.Kind.Win);
        Manager<TestReplay>().Ended(Status.COMPLETE);
        // Asked for by the ads, not the round: leaving the complete screen early does not call it off.
        if (Manager<LevelControl>().GetLevelNumber() >= 4) Manager<AdManager>().ShowInterstitialIn(2.5f);
        GameStatus.status = Status.COMPLETE;
    }

    /// <summary>A fall level that has already ended, or was left for the list, is not failed by a late check.</summary>
    public void FailFallMode()
    {
        if (GameStatus.status != Status.RUNNING) return;
        Manager<FailureCard>().SayStructureHeld();
        Manager<ViewControl>().ShowFailView();
        LevelProgressionSender.FallLevelFailed(Runtime);
        GameSounds.Play(Runtime, GameSounds.Kind.Fail);
        GameStatus.status = Status.GAMEOVER;
    }

    // ---- leaving the level complete screen ---------------------------------------------------

    public void OnNextClicked() => PublisherServices.Of(Runtime).RequestGameStart(OnNextStarted);

    private void OnNextStarted()
    {
        Manager<CoinControl>().SaveCoin();
        if (GameStatus.gameMode == GameMode.NORMAL) Manager<LevelControl>().LevelNumberNext();
        ShowRank();
    }

    public void ShowRank()
    {
        if (GameStatus.gameMode == GameMode.FALLMODE)
        {
            // The next fall level starts at once while it is open and not done yet; otherwise back to the list.
            int next = Manager<LevelControl>().fallModeLvl + 1;
            if (Manager<FallModeSelectionPanel>().IsUnlocked(next)) FallMode(next);
            else FallModeBackSelection();
            return;
        }
        if (Manager<LevelControl>().isBonusLvl) Manager<CoinCreator>().Reset();
        Manager<ViewControl>().ShowRankView();
    }

    public void NextLevel()
    {
        failCount = 0;
        LeaveLevel();
        Manager<ViewControl>().ShowGameplayView();
        Manager<ViewControl>().NextView();
        Manager<LevelControl>().NextLevel();
        GameStatus.status = Status.PLAYING;
        LevelProgressionSender.LevelStarted(Runtime, isInited);
        beamBtnsHandle?.NextLevel();
    }

    public void SkipLevel() => Manager<AdManager>().ShowRewarded(RVCompleteSkip);

    private void RVCompleteSkip()
    {
        LevelProgressionSender.LevelCompleted(Runtime, Manager<LevelControl>().GetLevelNumber());
        LevelProgressionSender.LevelSkip(Runtime);
        Manager<LevelControl>().LevelNumberNext();
        NextLevel();
        PublisherServices.Of(Runtime).ReportCustomEvent("RV_skipLvl");
    }

    // ---- back to building, and home ---------------------------------------------------------

    public void ResetToSetup()
    {
        CancelRoundTimers();
        if (GameStatus.gameMode == GameMode.FALLMODE)
        {
            Manager<DrawControl>().ResetInFallMode();
            Manager<LevelControl>().Reset();
            Manager<FallModeControl>().Reset();
            Invoke(nameof(Go), 0.1f);
            return;
        }
        Manager<DrawControl>().Reset();
        Manager<ViewControl>().ResetView();
        Manager<LevelControl>().Reset();
        GameStatus.status = Status.PLAYING;
    }

    public void Restart()
    {
        if (GameStatus.gameMode == GameMode.FALLMODE) Manager<ViewControl>().ShowFallModeView();
        else Manager<ViewControl>().ShowGameplayView();
        ResetToSetup();
    }

    public void MainMenu()
    {
        if (GameStatus.gameMode == GameMode.FALLMODE)
        {
            LeaveLevel();
            GameStatus.gameMode = GameMode.NORMAL;
            Manager<LevelControl>().Init();
        }
        else
        {
            levelCompletePanel?.OnHomeClicked();
            if (GameStatus.status is Status.GAMEOVER or Status.RUNNING) ResetToSetup();
            if (GameStatus.status == Status.COMPLETE) NextLevel();
        }
        Manager<ViewControl>().ShowMainView();
        GameStatus.status = Status.NONE;
    }

    // ---- the fall mode ------------------------------------------------------------------------

    public void FallModeSelectionView() => Manager<ViewControl>().ShowFallModeSelection();

    public void FallMode(int level)
    {
        fallModeLvl = level;
        PublisherServices.Of(Runtime).RequestGameStart(OnFallModeStarted);
    }

    private void OnFallModeStarted()
    {
        // The normal level behind the menu is kept as a focus loss keeps it, and rebuilt from it on the way back.
        if (GameStatus.gameMode == GameMode.NORMAL) Manager<DrawControl>().LeaveApplication();
        GameStatus.gameMode = GameMode.FALLMODE;
        FallModeInit(fallModeLvl);
        LevelProgressionSender.FallLevelStarted(Runtime, fallModeLvl);
    }

    /// <summary>Builds the given structure of fall level <paramref name="level"/> and lets it run 0.1 s later: the player removes beams while it runs.</summary>
    private void FallModeInit(int level)
    {
        LeaveLevel();
        Manager<LevelControl>().InitFallMode(level);
        Manager<ViewControl>().ShowFallModeView();
        // On the fall level's screen from now on, its structure running from the next moment.
        GameStatus.status = Status.PLAYING;
        Invoke(nameof(Go), 0.1f);
    }

    /// <summary>Leaves the fall level for the list; the mode stays the fall mode until the main menu.</summary>
    public void FallModeBackSelection()
    {
        LeaveLevel();
        FallModeSelectionView();
        GameStatus.status = Status.NONE;
    }

    // ---- the way out of a round and of a level --------------------------------------------------

    /// <summary>
    /// Cancels what the round has scheduled for later: the structure's start, the test's clock that releases the
    /// loads, the end checks, a bonus finish's win, the fall mode's deadline, the coin rain, the hint's nudge, a
    /// failure card waiting for the collapse and a replay. Back to building or out of the level, none of it may
    /// reach the next round.
    /// </summary>
    private void CancelRoundTimers()
    {
        CancelInvoke();
        endTimer?.StopTimer();
        Manager<FallModeControl>().CancelInvoke();
        Manager<HintControl>().CancelInvoke();
        Manager<CoinCreator>().Reset();
        Manager<RoundClock>().Stop();
        Manager<FailureCard>().Cancel();
        Manager<TestReplay>().StopReplay();
    }

    /// <summary>
    /// The one way out of a level, whatever leads out of it (next, skip, home from the fall mode, back to the list,
    /// a change of mode): the round's timed calls are cancelled, a stroke under way is dropped, and the level's
    /// beams, points, loads, coins and effects go back to their pools, so that the next level is built as a fresh
    /// launch builds it.
    /// </summary>
    private void LeaveLevel()
    {
        CancelRoundTimers();
        Manager<DrawControl>().CancelDraw();
        Manager<DrawControl>().ClearDrawing();
        Manager<LevelControl>().HideCurrent();
        Manager<PointsManager>().Reset();
        Manager<PoolerManager>().DisableAll();
        Manager<DrawControl>().ClearBeams();
        Manager<UndoControl>().ClearAll();
        Manager<ViewControl>().LeaveLevelViews();
    }
}
