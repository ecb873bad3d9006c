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
        A.Haptics.Initialize();
        SettingsMenuControl.ApplyFirstLaunchDefault();
        PublisherServices.Current.SubscribeReady(OnInitFinished);
        PublisherServices.Current.SubscribeFirstLaunch(FirstLaunch);
    }

    protected override void Start()
    {
        if (LevelControl.GetLevelNumber() == 1) StartGame();
        else ViewControl.Instance.ShowMainView();
    }

    private void FirstLaunch() => LevelProgressionSender.AppOpen();

    private void OnInitFinished()
    {
        isInited = true;
        LevelProgressionSender.VSInited();
    }

    // ---- the normal mode ---------------------------------------------------------------------

    public void StartGame()
    {
        if (LevelControl.GetLevelNumber() <= 3) OnGameStarted();
        else PublisherServices.Current.RequestGameStart(OnGameStarted);
    }

    private void OnGameStarted()
    {
        LevelProgressionSender.LevelStarted(isInited);
        State.Start();
        ViewControl.Instance.ShowGameplayView();
        State.EnterNormalMode();
    }

    public void ClassicMode() => State.EnterNormalMode();

    public void Go()
    {
        if (State.gameMode == GameMode.NORMAL) TestReplay.Instance.Record();
        DrawControl.Instance.Go();
        LevelControl.Instance.Go();
        if (State.gameMode == GameMode.NORMAL)
        {
            ViewControl.Instance.GoView();
            if (LevelControl.Instance.isBonusLvl)
            {
                endTimer?.GameObject.SetActive(false);
                CoinCreator.Instance.StartCreate();
            }
            else
            {
                endTimer?.GameObject.SetActive(true);
                endTimer?.StartTimer(3f);
            }
        }
        State.Go();
    }

    public void GameOver()
    {
        if (State.gameMode == GameMode.FALLMODE)
        {
            FallModeControl.Instance.LevelCompleted();
            LevelCompleted();
            return;
        }
        if (State.status != Status.RUNNING) return;
        if (LevelControl.Instance.isBonusLvl)
        {
            // On a bonus level the lose area is the finish: the level is won a moment later.
            ViewControl.Instance.HideResetButton();
            CoinCreator.Instance.StopCreating();
            Round.After(this, 3f, LevelCompleted);
            CoinCreator.Instance.CoinsToRootCoinImage();
            return;
        }
        Lose();
    }

    /// <summary>A bonus run whose loads all fell out of reach of the finish is lost like a normal level.</summary>
    protected override void Update()
    {
        if (State.gameMode != GameMode.NORMAL || State.status != Status.RUNNING || !LevelControl.Instance.isBonusLvl) return;
        if (LevelControl.Instance.currentLevel?.AreLoadsOutOfReach() != true) return;
        CoinCreator.Instance.StopCreating();
        Lose();
    }

    /// <summary>The round is lost at once; the failure card (with the skip offer) waits for the collapse to be seen.</summary>
    private void Lose()
    {
        failCount++;
        endTimer?.StopTimer();
        LevelProgressionSender.LevelFailed();
        State.Lose();
        TestReplay.Instance.Ended(Status.GAMEOVER);
        FailureCard.Instance.Hold(offerSkip: failCount % 3 == 0);
    }

    public void LevelCompleted()
    {
        if (State.status != Status.RUNNING) return;
        // Read before the complete screen opens: on levels 1 and 2 it advances the stored number at once.
        int completed = LevelControl.GetLevelNumber();
        ViewControl.Instance.ShowCompleteView();
        CameraControl.Instance.LevelCompleted();
        if (State.gameMode == GameMode.FALLMODE)
        {
            LevelProgressionSender.FallLevelCompleted();
        }
        else
        {
            if (completed == 10) ViewControl.Instance.ShowFallModeUnlockedAlert();
            LevelProgressionSender.LevelCompleted(completed);
        }
        VisualControl.Instance.ShowLevelEndVisual();
        A.Vibrate(A.Vib.Success);
        GameSounds.Play(GameSounds.Kind.Win);
        TestReplay.Instance.Ended(Status.COMPLETE);
        // Asked for by the ads, not the round: leaving the complete screen early does not call it off.
        if (LevelControl.GetLevelNumber() >= 4) AdManager.Instance.ShowInterstitialIn(2.5f);
        State.Win();
    }

    /// <summary>A fall level that has already ended, or was left for the list, is not failed by a late check.</summary>
    public void FailFallMode()
    {
        if (State.status != Status.RUNNING) return;
        FailureCard.Instance.SayStructureHeld();
        ViewControl.Instance.ShowFailView();
        LevelProgressionSender.FallLevelFailed();
        GameSounds.Play(GameSounds.Kind.Fail);
        State.Lose();
    }

    // ---- leaving the level complete screen ---------------------------------------------------

    public void OnNextClicked() => PublisherServices.Current.RequestGameStart(OnNextStarted);

    private void OnNextStarted()
    {
        CoinControl.Instance.SaveCoin();
        if (State.gameMode == GameMode.NORMAL) LevelControl.Instance.LevelNumberNext();
        ShowRank();
    }

    public void ShowRank()
    {
        if (State.gameMode == GameMode.FALLMODE)
        {
            // The next fall level starts at once while it is open and not done yet; otherwise back to the list.
            int next = LevelControl.Instance.fallModeLvl + 1;
            if (FallModeSelectionPanel.Instance.IsUnlocked(next)) FallMode(next);
            else FallModeBackSelection();
            return;
        }
        if (LevelControl.Instance.isBonusLvl) CoinCreator.Instance.Reset();
        ViewControl.Instance.ShowRankView();
    }

    public void NextLevel()
    {
        failCount = 0;
        LeaveLevel();
        ViewControl.Instance.ShowGameplayView();
        ViewControl.Instance.NextView();
        LevelControl.Instance.NextLevel();
        State.Start();
        LevelProgressionSender.LevelStarted(isInited);
        beamBtnsHandle?.NextLevel();
    }

    public void SkipLevel() => AdManager.Instance.ShowRewarded(RVCompleteSkip);

    private void RVCompleteSkip()
    {
        LevelProgressionSender.LevelCompleted(LevelControl.GetLevelNumber());
        LevelProgressionSender.LevelSkip();
        LevelControl.Instance.LevelNumberNext();
        NextLevel();
        PublisherServices.Current.ReportCustomEvent("RV_skipLvl");
    }

    // ---- back to building, and home ---------------------------------------------------------

    public void ResetToSetup()
    {
        GameContext.Of(this).BeginRound();
        if (State.gameMode == GameMode.FALLMODE)
        {
            DrawControl.Instance.ResetInFallMode();
            LevelControl.Instance.Reset();
            FallModeControl.Instance.Reset();
            Round.After(this, 0.1f, Go);
            return;
        }
        DrawControl.Instance.Reset();
        ViewControl.Instance.ResetView();
        LevelControl.Instance.Reset();
        State.Retry();
    }

    public void Restart()
    {
        if (State.gameMode == GameMode.FALLMODE) ViewControl.Instance.ShowFallModeView();
        else ViewControl.Instance.ShowGameplayView();
        ResetToSetup();
    }

    public void MainMenu()
    {
        if (State.gameMode == GameMode.FALLMODE)
        {
            LeaveLevel();
            State.EnterNormalMode();
            LevelControl.Instance.Init();
        }
        else
        {
            levelCompletePanel?.OnHomeClicked();
            if (State.status is Status.GAMEOVER or Status.RUNNING) ResetToSetup();
            if (State.status == Status.COMPLETE) NextLevel();
        }
        ViewControl.Instance.ShowMainView();
        State.Leave();
    }

    // ---- the fall mode ------------------------------------------------------------------------

    public void FallModeSelectionView() => ViewControl.Instance.ShowFallModeSelection();

    public void FallMode(int level)
    {
        fallModeLvl = level;
        PublisherServices.Current.RequestGameStart(OnFallModeStarted);
    }

    private void OnFallModeStarted()
    {
        // The normal level behind the menu is kept as a focus loss keeps it, and rebuilt from it on the way back.
        if (State.gameMode == GameMode.NORMAL) DrawControl.Instance.LeaveApplication();
        State.EnterFallMode();
        FallModeInit(fallModeLvl);
        LevelProgressionSender.FallLevelStarted(fallModeLvl);
    }

    /// <summary>Builds the given structure of fall level <paramref name="level"/> and lets it run 0.1 s later: the player removes beams while it runs.</summary>
    private void FallModeInit(int level)
    {
        LeaveLevel();
        LevelControl.Instance.InitFallMode(level);
        ViewControl.Instance.ShowFallModeView();
        // On the fall level's screen from now on, its structure running from the next moment.
        State.Start();
        Round.After(this, 0.1f, Go);
    }

    /// <summary>Leaves the fall level for the list; the mode stays the fall mode until the main menu.</summary>
    public void FallModeBackSelection()
    {
        LeaveLevel();
        FallModeSelectionView();
        State.Leave();
    }

    // ---- the way out of a round and of a level --------------------------------------------------

    /// <summary>The round's mode and status, of this game.</summary>
    private GameStatus State => GameStatus.Of(this);

    /// <summary>The round under way: what it arms ends with it, whichever way the level is left.</summary>
    private Round Round => GameContext.Of(this).Round;

    /// <summary>The game is closing: nothing the round armed runs in its last frames.</summary>
    protected override void OnApplicationQuit() => GameContext.Of(this).BeginRound();

    /// <summary>
    /// The one way out of a level, whatever leads out of it (next, skip, home from the fall mode, back to the list,
    /// a change of mode): the round ends with all its work, a stroke under way is dropped, and the level's beams,
    /// points, loads and effects go back to their pools, so that the next level is built as a fresh launch builds it.
    /// </summary>
    private void LeaveLevel()
    {
        GameContext.Of(this).BeginRound();
        DrawControl.Instance.CancelDraw();
        DrawControl.Instance.ClearDrawing();
        LevelControl.Instance.HideCurrent();
        PointsManager.Instance.Reset();
        PoolerManager.Instance.DisableAll();
        DrawControl.Instance.ClearBeams();
        UndoControl.Instance.ClearAll();
        ViewControl.Instance.LeaveLevelViews();
    }
}
