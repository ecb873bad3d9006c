using System.Globalization;
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Language;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Core;

namespace Trestle.Game.Screens.Gameplay;

/// <summary>
/// The controls of a test of the bridge, over the gameplay screen: the game speed (1×, ¼× or paused; the physics
/// keeps its fixed step and only steps less often), the stress share as a number on the most loaded beams, and
/// the replay of the level's last test. The speed holds while a test, its collapse or a replay is watched; the
/// rest of the game runs at 1×.
/// </summary>
public sealed class TestControls : Singleton<TestControls>
{
    public static readonly float[] Speeds = [1f, 0.25f, 0f];

    /// <summary>How many of the most loaded beams carry their number.</summary>
    public const int NUMBERED_BEAMS = 6;

    public GameObject? speedButton;
    public Text? speedCaption;
    public GameObject? stressButton;
    public Text? stressState;
    public GameObject? replayButton;
    /// <summary>The banner over the view while a replay runs: the word and the speed it runs at.</summary>
    public RectTransform? replayBanner;
    public Text? replaySpeed;
    /// <summary>The gameplay screen's layout, whose free area the replay banner tops.</summary>
    public HudLayout? hudLayout;
    public RectTransform? numbersLayer;
    public RectTransform[] numberTags = Array.Empty<RectTransform>();
    public Text[] numbers = Array.Empty<Text>();

    /// <summary>The complete screen's group: see-through while the won test is replayed over it.</summary>
    public CanvasGroup? completeGroup;

    [NotCloned] public int speedIndex;
    [NotCloned] public bool showNumbers;
    [NotCloned] private readonly BridgeBeam?[] _mostLoaded = new BridgeBeam?[NUMBERED_BEAMS];
    [NotCloned] private bool _collapseFramed;
    [NotCloned] private Camera? _camera;

    public float Speed => Speeds[speedIndex];

    /// <summary>A test, its collapse before the failure card, or a replay is on screen.</summary>
    public bool IsWatching =>
        GameStatus.Of(this).gameMode == GameMode.NORMAL &&
        (GameStatus.Of(this).status == Status.RUNNING || Manager<TestReplay>().isReplaying || Manager<FailureCard>().isPending);

    public void CycleSpeed() => SetSpeed((speedIndex + 1) % Speeds.Length);

    public void SetSpeed(int index)
    {
        speedIndex = Math.Clamp(index, 0, Speeds.Length - 1);
        speedCaption?.Show(TestTexts.Speeds[speedIndex]);
        replaySpeed?.Show(TestTexts.Speeds[speedIndex]);
        if (speedButton?.GetComponent<Image>() is { } face) face.Color = SpeedColors[speedIndex];
    }

    public void ToggleNumbers() => ShowNumbers(!showNumbers);

    private void ShowNumbers(bool on)
    {
        showNumbers = on;
        stressState?.Show(on ? TestTexts.On : TestTexts.Off);
        if (stressButton?.GetComponent<Image>() is { } face) face.Color = on ? Ui.Good : Ui.Ink;
    }

    /// <summary>The speed control's colour at each speed: blue at full speed, amber slowed, red paused.</summary>
    private static readonly Color[] SpeedColors = [ScreenKit.Blue, Ui.Accent, Color.FromHex("#D9483B")];

    /// <summary>Runs the level's last test again from Go, at the chosen speed (a pause gives way to slow motion).</summary>
    public void Replay()
    {
        var views = Manager<ViewControl>();
        var result = GameStatus.Of(this).status;
        if (!Manager<TestReplay>().Replay()) return;
        if (Speed == 0f) SetSpeed(1);
        Manager<FailureCard>().Cancel();
        views.failView?.SetActive(false);
        views.skipStageView?.SetActive(false);
        // Building or failed, the gameplay screen shows the test's controls: its reset control ends the replay.
        // Over the complete screen the celebration has been seen; the replay plays without it.
        if (result != Status.COMPLETE) views.GoView();
        else views.confetti?.SetActive(false);
        Manager<CameraControl>().Release();
    }

    protected override void Awake()
    {
        Manager<TestReplay>().ReachedEnd += OnReplayEnded;
        SetSpeed(0);
        ShowNumbers(false);
    }

    /// <summary>A replay has reached the step its test ended on: the card of that ending shows again.</summary>
    private void OnReplayEnded(Status result)
    {
        if (result == Status.GAMEOVER) Manager<FailureCard>().HoldAgain();
    }

    protected override void Update()
    {
        bool watching = IsWatching;
        Time.TimeScale = watching ? Speed : 1f;
        speedButton?.SetActive(watching);
        stressButton?.SetActive(watching);
        var replay = Manager<TestReplay>();
        replayButton?.SetActive(!watching && replay.CanReplay && ShowsEnding());
        PlaceReplay(GameStatus.Of(this).status == Status.COMPLETE);
        if (completeGroup is not null)
        {
            bool hidden = replay.isReplaying && GameStatus.Of(this).status == Status.COMPLETE;
            completeGroup.Alpha = hidden ? 0f : 1f;
            completeGroup.Interactable = completeGroup.BlocksRaycasts = !hidden;
        }
        PlaceNumbers(watching && showNumbers);
        PlaceBanner(replay.isReplaying);
        KeepCollapseInView(watching);
    }

    /// <summary>While a replay runs, "REPLAY" and its speed at the top of the view the controls leave free.</summary>
    private void PlaceBanner(bool replaying)
    {
        if (replayBanner is null) return;
        replayBanner.GameObject.SetActive(replaying);
        if (!replaying || hudLayout is null) return;
        var free = hudLayout.FreeArea;
        replayBanner.AnchoredPosition = new Vector2(free.X + free.Width / 2f, free.Y + free.Height - BannerMargin);
    }

    /// <summary>
    /// When a test starts to go wrong (the first break, or the loss) where the player's camera does not look, the
    /// camera glides back to the level's own framing, which shows the whole gap. A replay leaves the camera to the player.
    /// </summary>
    private void KeepCollapseInView(bool watching)
    {
        if (!watching || Manager<TestReplay>().isReplaying)
        {
            // Watching a replay (and the card after it), the camera stays where the player put it.
            _collapseFramed = watching;
            return;
        }
        var clock = Manager<RoundClock>();
        if (_collapseFramed || (!clock.HasBreak && GameStatus.Of(this).status == Status.RUNNING)) return;
        _collapseFramed = true;
        var load = Manager<LevelControl>().currentLevel?.lvlObjs.FirstOrDefault();
        var spot = clock.HasBreak ? clock.firstBreakPosition : load?.Transform.Position;
        if (spot is { } at && (_camera ??= Camera.MainOf(Runtime)) is { } camera && !OnScreen(camera.WorldToScreenPoint(at)))
            Manager<CameraControl>().GotoPosWithCallBack(Manager<CameraControl>().startPos, static () => { });
    }

    private bool OnScreen(Vector3 screen) => screen.Z > 0f && screen.X >= 0f && screen.Y >= 0f && screen.X <= Screen.Width && screen.Y <= Screen.Height;

    /// <summary>The replay is offered over the complete card, the failure card, and while building the same bridge again.</summary>
    private bool ShowsEnding()
    {
        var views = Manager<ViewControl>();
        return GameStatus.Of(this).status switch
        {
            Status.COMPLETE => views.completeView?.ActiveSelf == true,
            Status.GAMEOVER => views.failView?.ActiveSelf == true,
            _ => views.gamePlayView?.ActiveSelf == true,
        };
    }

    /// <summary>
    /// The share of each of the most loaded beams that hold, beside the beam's middle: moved off the beam along its
    /// normal on screen (the upper side) far enough that the tag's box clears the beam's line.
    /// </summary>
    private void PlaceNumbers(bool show)
    {
        Array.Clear(_mostLoaded);
        // The game's camera is found once: looking it up walks every component.
        if (show && (_camera ??= Camera.MainOf(Runtime)) is { } camera && numbersLayer?.Canvas is { } canvas)
        {
            var draw = Manager<DrawControl>();
            foreach (var beam in draw.initialBeams) Rank(beam);
            foreach (var beam in draw.bridgeBeams) Rank(beam);
            for (int i = 0; i < numbers.Length; i++)
            {
                var beam = i < _mostLoaded.Length ? _mostLoaded[i] : null;
                var screen = beam is null ? Vector3.Zero : camera.WorldToScreenPoint(beam.GetBeamPos());
                var at = beam is null ? Vector2.Zero : BesideBeam(canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)),
                    canvas.WorldToCanvas(camera, beam.PointStart.Transform.Position), canvas.WorldToCanvas(camera, beam.PointEnd.Transform.Position));
                // A tag that would cover a more loaded beam's tag is left out.
                bool visible = beam is not null && screen.Z > 0f && !Covers(at, i);
                numberTags[i].GameObject.SetActive(visible);
                if (!visible) continue;
                numbers[i].Value = ShareText(beam!.stress);
                numbers[i].Color = ColorControl.StressColor(beam.stress);
                numberTags[i].AnchoredPosition = at;
            }
            return;
        }
        foreach (var tag in numberTags) tag.GameObject.SetActive(false);
    }

    /// <summary>Room left between a stress tag and the beam it labels, canvas units (the beam's drawn half width and a gap).</summary>
    public const float TagClearance = 14f;

    /// <summary>
    /// Where the tag of a beam from <paramref name="start"/> to <paramref name="end"/> with its middle at
    /// <paramref name="middle"/> stands (canvas units, up positive): off the middle along the beam's normal, on the
    /// upper side (the right one for an upright beam), by the tag's half extent across the beam and the clearance.
    /// </summary>
    public static Vector2 BesideBeam(Vector2 middle, Vector2 start, Vector2 end)
    {
        var along = end - start;
        var normal = along.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(new Vector2(-along.Y, along.X));
        if (normal.Y < 0f || (normal.Y == 0f && normal.X < 0f)) normal = -normal;
        float reach = MathF.Abs(normal.X) * TagSize.X / 2f + MathF.Abs(normal.Y) * TagSize.Y / 2f + TagClearance;
        return middle + normal * reach;
    }

    /// <summary>The tag's text for a share: whole percents from 0% to 100%, made once, never formatted in a frame.</summary>
    public static string ShareText(float stress) => Shares[Math.Clamp((int)(stress * 100f), 0, Shares.Length - 1)];

    private static readonly string[] Shares =
        Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    // ---- the controls ---------------------------------------------------------------------------

    private static readonly Vector2 RightMiddle = new(1f, 0.5f);
    private static readonly Vector2 SpeedPlace = new(-150, 60);

    // The complete screen's card fills the middle of a tall window; there the replay sits top right, beside home
    // (the balance that sits there while building is hidden with the gameplay screen).
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 CompletePlace = new(-150, -345);

    private void PlaceReplay(bool overComplete)
    {
        if (replayButton?.GetComponent<RectTransform>() is not { } rect) return;
        rect.Anchor = overComplete ? TopRight : RightMiddle;
        rect.AnchoredPosition = overComplete ? CompletePlace : SpeedPlace;
    }
    private static readonly Vector2 ButtonSize = new(230, 110);
    public static readonly Vector2 TagSize = new(120, 52);
    private static readonly Vector2 BannerSize = new(340, 70);
    private const float BannerMargin = 16f;

    /// <summary>
    /// Builds the controls in a layer of their own over the gameplay, complete and failure screens: speed (P) and
    /// stress numbers (N) on the right while a test is watched, and replay (T) in their place once it has ended.
    /// </summary>
    public static void Build(Transform canvas, ViewControl views)
    {
        var layer = Ui.Fill(canvas, "TestControls");
        var controls = layer.GameObject.AddComponent<TestControls>();
        controls.numbersLayer = Ui.Fill(layer.Transform, "StressNumbers");
        controls.numberTags = new RectTransform[NUMBERED_BEAMS];
        controls.numbers = new Text[NUMBERED_BEAMS];
        for (int i = 0; i < NUMBERED_BEAMS; i++)
        {
            var tag = Ui.Panel(controls.numbersLayer.Transform, "Tag" + i, Vector2.Zero, Vector2.Zero, TagSize, Ui.Ink.WithAlpha(0.8f), 18f);
            controls.numberTags[i] = tag.RectTransform!;
            controls.numbers[i] = Ui.Label(tag.Transform, "Share", "", new Vector2(0.5f, 0.5f), Vector2.Zero, TagSize, 36f, Color.White);
            controls.numbers[i].Bold = true;
            tag.GameObject.SetActive(false);
        }
        var speed = ScreenKit.Button(layer.Transform, "SpeedButton", "", RightMiddle, SpeedPlace, ButtonSize, ScreenKit.Blue,
            controls.CycleSpeed, Key.P);
        controls.speedCaption = Toggle(speed, TestTexts.SpeedTitle);
        controls.speedButton = speed.GameObject;
        var stress = ScreenKit.Button(layer.Transform, "StressButton", "", RightMiddle, new Vector2(-150, -70), ButtonSize,
            Ui.Ink, controls.ToggleNumbers, Key.N);
        controls.stressState = Toggle(stress, TestTexts.Stress);
        controls.stressButton = stress.GameObject;
        controls.replayButton = ScreenKit.Button(layer.Transform, "ReplayButton", TestTexts.Replay, RightMiddle, SpeedPlace, ButtonSize,
            Ui.Accent, controls.Replay, Key.T, 44f).GameObject;
        foreach (var control in new[] { controls.speedButton, controls.stressButton, controls.replayButton }) control.SetActive(false);
        var banner = Ui.Panel(layer.Transform, "ReplayBanner", Vector2.Zero, Vector2.Zero, BannerSize, Ui.Ink.WithAlpha(0.85f), 35f,
            new Vector2(0.5f, 1f));
        var word = Ui.Label(banner.Transform, "Word", TestTexts.ReplayBanner, ScreenKit.Center, new Vector2(-55, 0), new Vector2(210, 60), 40f, Ui.Accent);
        word.Bold = true;
        controls.replaySpeed = Ui.Label(banner.Transform, "Speed", TestTexts.Speeds[0], ScreenKit.Center, new Vector2(105, 0), new Vector2(110, 60), 36f, Color.White);
        controls.replayBanner = banner.RectTransform!;
        controls.replayBanner.GameObject.SetActive(false);
        controls.hudLayout = views.gamePlayView?.GetComponent<HudLayout>();
        if (views.completeView is { } complete) controls.completeGroup = complete.GetComponent<CanvasGroup>() ?? complete.AddComponent<CanvasGroup>();
    }

    /// <summary>A toggle's face: what it sets, small on top, and its state, large under it; the state's label is returned.</summary>
    private static Text Toggle(Button button, GameText title)
    {
        Ui.Label(button.Transform, "Title", title, ScreenKit.Center, new Vector2(0, 28), new Vector2(ButtonSize.X, 40), 28f, Color.White.WithAlpha(0.85f));
        var state = Ui.Label(button.Transform, "State", "", ScreenKit.Center, new Vector2(0, -14), new Vector2(ButtonSize.X, 60), 44f, Color.White);
        state.Bold = true;
        return state;
    }

    private bool Covers(Vector2 at, int before)
    {
        for (int j = 0; j < before; j++)
        {
            if (!numberTags[j].GameObject.ActiveSelf) continue;
            var d = numberTags[j].AnchoredPosition - at;
            if (MathF.Abs(d.X) < TagSize.X && MathF.Abs(d.Y) < TagSize.Y) return true;
        }
        return false;
    }

    private void Rank(BridgeBeam beam)
    {
        if (!beam.isPlayed || beam.isBreaked || !beam.GameObject.ActiveInHierarchy || beam.stress <= 0f) return;
        var held = beam;
        for (int i = 0; i < _mostLoaded.Length && held is not null; i++)
        {
            if (_mostLoaded[i] is { } other && other.stress >= held.stress) continue;
            (held, _mostLoaded[i]) = (_mostLoaded[i], held);
        }
    }
}
