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
        State.Start();
        Manager<ViewControl>().ShowGameplayView();
        State.EnterNormalMode();
    }

    public void ClassicMode() => State.EnterNormalMode();

    public void Go()
    {
        if (State.gameMode == GameMode.NORMAL) Manager<TestReplay>().Record();
        Manager<DrawControl>().Go();
        Manager<LevelControl>().Go();
        if (State.gameMode == GameMode.NORMAL)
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
        State.Go();
    }

    public void GameOver()
    {
        if (State.gameMode == GameMode.FALLMODE)
        {
            Manager<FallModeControl>().LevelCompleted();
            LevelCompleted();
            return;
        }
        if (State.status != Status.RUNNING) return;
        if (Manager<LevelControl>().isBonusLvl)
        {
            // On a bonus level the lose area is the finish: the level is won a moment later.
            Manager<ViewControl>().HideResetButton();
            Manager<CoinCreator>().StopCreating();
            Round.After(this, 3f, LevelCompleted);
            Manager<CoinCreator>().CoinsToRootCoinImage();
            return;
        }
        Lose();
    }

    /// <summary>A bonus run whose loads all fell out of reach of the finish is lost like a normal level.</summary>
    protected override void Update()
    {
        if (State.gameMode != GameMode.NORMAL || State.status != Status.RUNNING || !Manager<LevelControl>().isBonusLvl) return;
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
        State.Lose();
        Manager<TestReplay>().Ended(Status.GAMEOVER);
        Manager<FailureCard>().Hold(offerSkip: failCount % 3 == 0);
    }

    public void LevelCompleted()
    {
        if (State.status != Status.RUNNING) return;
        // Read before the complete screen opens: on levels 1 and 2 it advances the stored number at once.
        int completed = Manager<LevelControl>().GetLevelNumber();
        Manager<ViewControl>().ShowCompleteView();
        Manager<CameraControl>().LevelCompleted();
        if (State.gameMode == GameMode.FALLMODE)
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
        State.Win();
    }

    /// <summary>A fall level that has already ended, or was left for the list, is not failed by a late check.</summary>
    public void FailFallMode()
    {
        if (State.status != Status.RUNNING) return;
        Manager<FailureCard>().SayStructureHeld();
        Manager<ViewControl>().ShowFailView();
        LevelProgressionSender.FallLevelFailed(Runtime);
        GameSounds.Play(Runtime, GameSounds.Kind.Fail);
        State.Lose();
    }

    // ---- leaving the level complete screen ---------------------------------------------------

    public void OnNextClicked() => PublisherServices.Of(Runtime).RequestGameStart(OnNextStarted);

    private void OnNextStarted()
    {
        Manager<CoinControl>().SaveCoin();
        if (State.gameMode == GameMode.NORMAL) Manager<LevelControl>().LevelNumberNext();
        ShowRank();
    }

    public void ShowRank()
    {
        if (State.gameMode == GameMode.FALLMODE)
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
        State.Start();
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
        GameContext.Of(this).BeginRound();
        if (State.gameMode == GameMode.FALLMODE)
        {
            Manager<DrawControl>().ResetInFallMode();
            Manager<LevelControl>().Reset();
            Manager<FallModeControl>().Reset();
            Round.After(this, 0.1f, Go);
            return;
        }
        Manager<DrawControl>().Reset();
        Manager<ViewControl>().ResetView();
        Manager<LevelControl>().Reset();
        State.Retry();
    }

    public void Restart()
    {
        if (State.gameMode == GameMode.FALLMODE) Manager<ViewControl>().ShowFallModeView();
        else Manager<ViewControl>().ShowGameplayView();
        ResetToSetup();
    }

    public void MainMenu()
    {
        if (State.gameMode == GameMode.FALLMODE)
        {
            LeaveLevel();
            State.EnterNormalMode();
            Manager<LevelControl>().Init();
        }
        else
        {
            levelCompletePanel?.OnHomeClicked();
            if (State.status is Status.GAMEOVER or Status.RUNNING) ResetToSetup();
            if (State.status == Status.COMPLETE) NextLevel();
        }
        Manager<ViewControl>().ShowMainView();
        State.Leave();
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
        if (State.gameMode == GameMode.NORMAL) Manager<DrawControl>().LeaveApplication();
        State.EnterFallMode();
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
