using System.Collections;
using System.Globalization;
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Screens.Coins;
using Trestle.Game.Screens.DailyReward;
using Trestle.Game.Screens;

namespace Trestle.Game.AutoPlay;

/// <summary>
/// Plays levels by itself as a player would, through the touch input only: from the current level
/// it draws each level's hint solution stroke by stroke, selecting the beam type on its button,
/// presses Go, waits for the result, and leaves the complete and rank screens by their buttons. The
/// host feeds <see cref="TakeTouches"/> to the game before every frame. It stops at the first level
/// that is lost or cannot be drawn; every level it plays is reported as one line.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Longest wait for a round's result after Go.</summary>
    public const float RoundSeconds = 60f;
    /// <summary>Longest wait for a screen or control to come up.</summary>
    public const float ScreenSeconds = 15f;
    /// <summary>How long the notices a level shows as it starts take to appear (the daily reward comes half a second in).</summary>
    public const float NoticeSeconds = 0.7f;
    /// <summary>Window pixels the finger moves a frame while drawing.</summary>
    public const float StrokeStep = 12f;
    /// <summary>Frames the finger rests on a target waiting for the beam to snap onto it.</summary>
    public const int SnapFrames = 30;
    /// <summary>How close (world units) a committed beam's ends must be to the points the stroke was for.</summary>
    public const float EndTolerance = 0.1f;
    /// <summary>Directions around the start tried for a way out and back.</summary>
    public const int DetourDirections = 16;

    private readonly Finger _finger = new();
    private readonly List<AutoPlayResult> _results = new();
    [NotCloned] private Action<string>? _report;
    private int _levels;
    private string? _problem;
    private bool _problemInLine;
    private float _lastTouchDown = float.NegativeInfinity;
    private string? _note;

    public IReadOnlyList<AutoPlayResult> Results => _results;
    public bool IsFinished { get; private set; }
    public bool AllWon => IsFinished && _problem is null && _results.Count == _levels && _results.All(r => r.Won);

    /// <summary>A driver for <paramref name="levels"/> levels that lives across scene loads; <paramref name="report"/> gets one line a level and a closing line.</summary>
    public static AutoPlayer Begin(int levels, Action<string>? report = null)
    {
        if (levels < 1) throw new ArgumentOutOfRangeException(nameof(levels));
        var holder = new GameObject("AutoPlayer");
        GameObject.DontDestroyOnLoad(holder);
        var player = holder.AddComponent<AutoPlayer>();
        player._levels = levels;
        player._report = report;
        return player;
    }

    /// <summary>The driver's touches for the next frame (empty while its finger is up), in place of any other pointer.</summary>
    public IReadOnlyList<Touch> TakeTouches() => _finger.Take();

    protected override void Start() => StartCoroutine(Play());

    private IEnumerator Play()
    {
        // The main scene is loaded a frame or two after start-up; its managers exist from then on.
        yield return Until(() => Runtime.Managers.Find<GameController>() is not null, ScreenSeconds, "the main scene");
        for (int i = 0; i < _levels && _problem is null; i++)
        {
            yield return PlayLevel();
            if (_results.Count <= i || !_results[^1].Won) break;
        }
        int won = _results.Count(r => r.Won);
        if (_problem is not null && !_problemInLine) _report?.Invoke($"autoplay: stopped: {_problem}");
        _report?.Invoke(string.Create(CultureInfo.InvariantCulture, $"autoplay: {won} of {_levels} levels won"));
        IsFinished = true;
    }

    private IEnumerator PlayLevel()
    {
        yield return ToGameplay();
        if (_problem is not null) yield break;
        int number = Manager<LevelControl>().GetLevelNumber();
        float started = Time.RealtimeSinceStartup;
        _note = null;

        yield return DrawSolution();
        if (_problem is null) yield return Tap(Manager<ViewControl>().playBtn, "Go");
        if (_problem is null)
            yield return Until(() => GameStatus.Of(this).status is Status.COMPLETE or Status.GAMEOVER, RoundSeconds, "the result of the round");
        bool won = _problem is null && GameStatus.Of(this).status == Status.COMPLETE;
        var result = new AutoPlayResult(number, won, Time.RealtimeSinceStartup - started, _problem ?? _note);
        _problemInLine = _problem is not null;
        _results.Add(result);
        _report?.Invoke(result.Line());
        if (won) yield return LeaveComplete();
    }

    /// <summary>From the main menu, by its play button, to a level ready for building.</summary>
    private IEnumerator ToGameplay()
    {
        var views = Manager<ViewControl>();
        yield return Until(() => GameStatus.Of(this).status is Status.PLAYING or Status.TUTORIAL || views.mainView is { ActiveInHierarchy: true },
            ScreenSeconds, "the main menu or a level");
        if (_problem is null) yield return PastWelcome();
        if (_problem is null && GameStatus.Of(this).status is not (Status.PLAYING or Status.TUTORIAL))
            yield return Tap(Named(views.mainView, "PlayButton"), "Play");
        if (_problem is null)
            yield return Until(() => GameStatus.Of(this).status is Status.PLAYING or Status.TUTORIAL, ScreenSeconds, "the level to start");
        if (_problem is null && GameStatus.Of(this).status == Status.TUTORIAL) yield return Tap(Named(views.tutorialView, "SkipButton"), "Skip");
        if (_problem is null) yield return Until(() => GameStatus.Of(this).status == Status.PLAYING, ScreenSeconds, "the level to start");
        if (_problem is null) yield return PastNotices();
    }

    /// <summary>
    /// Closes what a level may put over itself as it starts: the iron beam's introduction and, a moment
    /// later, the daily reward (closed, not claimed: the driver plays levels, it does not collect).
    /// </summary>
    private IEnumerator PastNotices()
    {
        yield return new WaitForSeconds(NoticeSeconds);
        if (Manager<VisualControl>().storedDamageNotice?.view is { ActiveInHierarchy: true } damage) yield return Tap(Named(damage, "OkButton"), "OK");
        if (Manager<ViewControl>().ironBeamIntro is { ActiveInHierarchy: true } intro) yield return Tap(Named(intro, "OkButton"), "Got it");
        yield return PastDailyReward();
    }

    /// <summary>
    /// The coins earned while the game was closed are offered over whatever shows at launch, once the daily reward is
    /// out of the way: closed, and the coins taken, by the cards' own controls.
    /// </summary>
    private IEnumerator PastWelcome()
    {
        var welcome = Manager<WelcomeBackControl>();
        if (welcome.offer <= 0) yield break;
        yield return PastDailyReward();
        if (_problem is null) yield return Until(() => welcome.panel is { ActiveInHierarchy: true }, ScreenSeconds, "the welcome-back card");
        if (_problem is null) yield return Tap(Named(welcome.panel, "TakeButton"), "Take");
    }

    private IEnumerator PastDailyReward()
    {
        var daily = Manager<DailyRewardControl>();
        foreach (var panel in new[] { daily.panel, daily.acheivementPanel })
            if (_problem is null && panel is { ActiveInHierarchy: true }) yield return Tap(Named(panel, "CloseButton"), "Close");
    }

    private static Button? Named(GameObject? screen, string name) =>
        screen?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == name);

    /// <summary>Deletes the beams a saved layout brought back, by a double tap on each, then draws the hint solution.</summary>
    private IEnumerator DrawSolution()
    {
        var draw = Manager<DrawControl>();
        for (int guard = draw.bridgeBeams.Count * 2; draw.bridgeBeams.Count > 0 && guard > 0 && _problem is null; guard--)
            yield return DoubleTap(draw.bridgeBeams[^1]);
        if (_problem is not null) yield break;
        if (draw.bridgeBeams.Count > 0)
        {
            _problem = "the beams of the saved layout could not be deleted";
            yield break;
        }

        var (strokes, problem) = HintPlan.For(Manager<LevelControl>().currentLevel!, Unpickable);
        if (problem is not null)
        {
            _problem = problem;
            yield break;
        }
        foreach (var stroke in strokes)
        {
            if (draw.currentBeamType != stroke.Type) yield return SelectType(stroke.Type);
            if (_problem is null) yield return Stroke(stroke);
            if (_problem is not null) yield break;
        }
    }

    /// <summary>Presses the type's button; a type whose row is hidden on this level is drawn with the selected one, as a player must.</summary>
    private IEnumerator SelectType(BeamType type)
    {
        var handle = Manager<GameController>().beamBtnsHandle;
        var button = handle?.GetComponentsInChildren<BeamSelectionBtn>(includeInactive: true)
            .FirstOrDefault(b => b.beamType == type)?.GetComponent<Button>();
        if (button is not { IsInteractable: true })
        {
            _note ??= $"drawn in {Manager<DrawControl>().currentBeamType} where the solution has {type}: no {type} button on this level";
            yield break;
        }
        yield return Tap(button, type + " beam");
        // The super beam's button may first play a video; the type is taken once it has run.
        if (_problem is null) yield return Until(() => Manager<DrawControl>().currentBeamType == type, ScreenSeconds, $"the {type} beam to be selected");
    }

    /// <summary>A finger down on the start point, along the line to the target, resting there until the beam snaps on, and up.</summary>
    private IEnumerator Stroke(HintStroke stroke)
    {
        var draw = Manager<DrawControl>();
        var from = stroke.From.Transform.Position;
        var to = stroke.To.Transform.Position;
        yield return WaitToTouchDown();
        // Where the points are once the camera has come to rest: a slow frame must not leave the finger on an old spot.
        yield return UntilStill(stroke.From);
        var (s, sProblem) = OnScreen(stroke.From);
        var (t, tProblem) = OnScreen(stroke.To);
        _problem ??= sProblem ?? tProblem;
        if (_problem is not null) yield break;
        int before = draw.bridgeBeams.Count;
        _finger.Down(s);
        yield return null;
        if (GameStatus.Of(this).controlStatus != ControlStatus.BUILDING)
        {
            _finger.Up();
            yield return null;
            _problem = $"a touch on {stroke.From.GameObject.Name} did not start a beam";
            yield break;
        }
        var last = s;
        foreach (var corner in Path(s, t))
        {
            int steps = Math.Max(3, (int)MathF.Ceiling(Vector2.Distance(last, corner) / StrokeStep));
            for (int i = 1; i <= steps; i++)
            {
                _finger.MoveTo(Vector2.Lerp(last, corner, i / (float)steps));
                yield return null;
            }
            last = corner;
        }
        // The snap volume meets the target in the physics step after it moved there.
        for (int i = 0; i < SnapFrames && (stroke.ToExisting ? !SnappedOn(to) : i < 2); i++) yield return null;
        _finger.Up();
        yield return null;

        var beam = draw.bridgeBeams.Count == before + 1 ? draw.bridgeBeams[^1] : null;
        if (beam is null)
        {
            var notice = Manager<VisualControl>().lastErrorText;
            _problem = $"the beam from {stroke.From.GameObject.Name} to {stroke.To.GameObject.Name} was refused"
                + (string.IsNullOrWhiteSpace(notice) ? "" : $": \"{notice.Trim()}\"");
        }
        else if (!Near(beam.pointStart.Transform.Position, from) || !Near(beam.pointEnd.Transform.Position, to))
        {
            _problem = $"the beam from {stroke.From.GameObject.Name} to {stroke.To.GameObject.Name} ended on another point";
        }
    }

    /// <summary>
    /// The corners of the finger's way from <paramref name="s"/> to <paramref name="t"/>. Passing over another point
    /// snaps the beam onto it, and the finger must then move away from it as far as it moves before a beam shows, so
    /// the way keeps clear of the level's other points: straight when that line is clear, otherwise out to a spot
    /// around the start and back, the way that stays farthest from them. A target closer than that distance is
    /// always reached by such a detour, since the beam shows only once the finger has gone that far.
    /// </summary>
    private Vector2[] Path(Vector2 s, Vector2 t)
    {
        float minDrag = Manager<InputController>().MIN_DRAG;
        float reach = minDrag + 2f * StrokeStep;
        var others = Manager<LevelControl>().currentLevel!.points
            .Select(p => OnScreen(p)).Where(p => p.Problem is null).Select(p => p.At)
            .Where(p => Vector2.Distance(p, s) > 1f && Vector2.Distance(p, t) > 1f).ToList();
        float Clearance(Vector2[] corners)
        {
            float clear = float.PositiveInfinity;
            var from = s;
            foreach (var corner in corners)
            {
                foreach (var p in others) clear = Math.Min(clear, DistanceToSegment(p, from, corner));
                from = corner;
            }
            return clear;
        }

        var straight = new[] { t };
        bool canGoStraight = Vector2.Distance(s, t) > reach;
        if (canGoStraight && Clearance(straight) >= minDrag) return straight;
        var ways = Enumerable.Range(0, DetourDirections)
            .Select(i => s + reach * new Vector2(MathF.Cos(i * MathF.Tau / DetourDirections), MathF.Sin(i * MathF.Tau / DetourDirections)))
            .Where(w => w.X >= 0f && w.Y >= 0f && w.X <= Screen.Width && w.Y <= Screen.Height && !UiSystem.IsPointerOverUI(w))
            .Select(w => new[] { w, t });
        if (canGoStraight) ways = ways.Prepend(straight);
        return ways.OrderByDescending(Clearance).FirstOrDefault() ?? straight;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float k = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + k * ab);
    }

    /// <summary>Through the complete screen (next, or no-thanks once it shows) and the rank screen's continue, to the next level.</summary>
    private IEnumerator LeaveComplete()
    {
        var panel = Manager<GameController>().levelCompletePanel!;
        // The fall mode's opening is told over the complete screen: read, and closed by its OK as a player does.
        var unlocked = Manager<ViewControl>().failUnlockView;
        if (unlocked is { ActiveInHierarchy: true }) yield return Tap(Named(unlocked, "OkButton"), "OK");
        if (_problem is not null) yield break;
        Button? exit = null;
        yield return Until(() => (exit = new[] { panel.nextBtn, panel.noTnxBtn }.FirstOrDefault(b => b is { IsInteractable: true })) is not null,
            ScreenSeconds, "the complete screen's next or no-thanks button");
        // A notice shown over the complete screen (the fall mode opening) is closed first, as a player would.
        var notice = Manager<ViewControl>().failUnlockView;
        if (_problem is null && notice is { ActiveInHierarchy: true }) yield return Tap(notice.GetComponentInChildren<Button>(), "notice's OK");
        if (_problem is null) yield return Tap(exit, exit?.GameObject.Name ?? "next");
        var rank = Manager<ViewControl>().rankView;
        if (_problem is null) yield return Until(() => rank is { ActiveInHierarchy: true }, ScreenSeconds, "the rank screen");
        if (_problem is null) yield return Tap(rank!.GetComponentInChildren<Button>(), "Continue");
        if (_problem is null) yield return Until(() => GameStatus.Of(this).status == Status.PLAYING, ScreenSeconds, "the next level");
    }

    /// <summary>Two quick taps on the middle of a beam, which delete it.</summary>
    private IEnumerator DoubleTap(BridgeBeam beam)
    {
        var p = Camera.MainOf(Runtime)!.WorldToScreenPoint(beam.GetBeamPos());
        var at = new Vector2(p.X, p.Y);
        if (p.Z <= 0f || at.X < 0f || at.Y < 0f || at.X > Screen.Width || at.Y > Screen.Height || UiSystem.IsPointerOverUI(at))
        {
            _problem = "a beam of the saved layout is off screen or under the controls";
            yield break;
        }
        yield return WaitToTouchDown();
        for (int tap = 0; tap < 2; tap++)
        {
            _finger.Down(at);
            yield return null;
            _finger.Up();
            yield return null;
        }
        _lastTouchDown = Time.RealtimeSinceStartup;
    }

    /// <summary>Two touch-downs on beams closer together than this are a double tap, which deletes the beam; strokes wait it out.</summary>
    private IEnumerator WaitToTouchDown()
    {
        float downAt = _lastTouchDown + InputController.TOUCH_BTWN_TIME + 0.05f;
        while (Time.RealtimeSinceStartup < downAt) yield return null;
        _lastTouchDown = Time.RealtimeSinceStartup;
    }

    /// <summary>A touch down and up on the middle of a button, which must be the control a finger there meets.</summary>
    private IEnumerator Tap(Button? button, string name)
    {
        if (button is not { IsInteractable: true })
        {
            _problem = $"the {name} button is not there";
            yield break;
        }
        var at = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        if (!UiSystem.IsReachable(button))
        {
            _problem = $"the {name} button is covered";
            yield break;
        }
        _finger.Down(at);
        yield return null;
        _finger.Up();
        yield return null;
    }

    /// <summary>
    /// Waits until <paramref name="point"/> stands still on screen from one frame to the next, a touch there would meet
    /// it, and no earlier touch is still being read.
    /// </summary>
    private IEnumerator UntilStill(Point point)
    {
        var last = OnScreen(point).At;
        bool Still()
        {
            var now = OnScreen(point).At;
            bool still = Vector2.Distance(now, last) < 0.5f;
            last = now;
            return still && Unpickable(point) is null && GameStatus.Of(this).controlStatus == ControlStatus.NONE;
        }
        yield return null;
        yield return Until(Still, ScreenSeconds, $"{point.GameObject.Name} to be touchable");
    }

    private IEnumerator Until(Func<bool> condition, float seconds, string what)
    {
        float limit = Time.RealtimeSinceStartup + seconds;
        while (!condition())
        {
            if (Time.RealtimeSinceStartup > limit)
            {
                _problem = $"gave up waiting for {what}";
                yield break;
            }
            yield return null;
        }
    }

    private (Vector2 At, string? Problem) OnScreen(Point point)
    {
        var camera = Camera.MainOf(Runtime);
        if (camera is null) return (default, "no camera");
        var p = camera.WorldToScreenPoint(point.Transform.Position);
        var at = new Vector2(p.X, p.Y);
        bool inside = p.Z > 0f && p.X >= 0f && p.Y >= 0f && p.X <= Screen.Width && p.Y <= Screen.Height;
        return inside ? (at, null) : (at, string.Create(CultureInfo.InvariantCulture,
            $"{point.GameObject.Name} is off screen at ({p.X:0}, {p.Y:0})"));
    }

    /// <summary>Why a touch on the point cannot start a stroke (off screen, under the controls, behind an occluder), or null when it can.</summary>
    private string? Unpickable(Point point)
    {
        var (at, problem) = OnScreen(point);
        if (problem is not null) return problem;
        if (UiSystem.IsPointerOverUI(at)) return $"{point.GameObject.Name} is under the controls";
        var camera = Camera.MainOf(Runtime)!;
        float distance = Vector3.Distance(point.Transform.Position, camera.Transform.Position);
        return Physics.Raycast(camera.ScreenPointToRay(at), out _, distance - 1f, 1 << Constants.LayerData.HIDDEN)
            ? $"{point.GameObject.Name} is behind an occluder"
            : null;
    }

    private bool SnappedOn(Vector3 target) =>
        Manager<DrawControl>() is { isAnchorTrigged: true, currentEnteredPoint: { } entered } && Near(entered.Position, target);

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < EndTolerance;
}
