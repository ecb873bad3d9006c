using Trestle.Engine;
using Trestle.Game.Bridge;

namespace Trestle.Game.Core;

/// <summary>
/// The clock of one test of the bridge, counted in physics steps from Go. What a test does at set moments
/// happens on a step, not on a frame: the level's objects are let go after <see cref="RELEASE_DELAY"/> and its
/// moving parts move one step at a time, and broken beams are pushed with numbers of the test's own seed. So
/// the same bridge behaves the same at any frame rate and any game speed, and a test run again from Go (from
/// the same poses) is the same test.
/// </summary>
public sealed class RoundClock : Singleton<RoundClock>
{
    /// <summary>Seconds from the beams' switch to simulation to the release of the level's objects.</summary>
    public const float RELEASE_DELAY = 0.1f;

    [NotCloned] public bool isRunning;

    /// <summary>Physics steps run since Go.</summary>
    [NotCloned] public int stepsRun;

    /// <summary>Game time of the first joint break of this test, or -1.</summary>
    [NotCloned] public float firstBreakTime = -1f;

    /// <summary>The type of the first beam a joint break broke, or null while none has.</summary>
    [NotCloned] public BeamType? firstBrokenType;

    /// <summary>Where the first beam broke.</summary>
    [NotCloned] public System.Numerics.Vector3 firstBreakPosition;

    [NotCloned] private Level? _level;
    /// <summary>The level the last test was of, and how many tests of it have begun since it was shown.</summary>
    [NotCloned] private Level? _roundLevel;
    [NotCloned] private int _round;
    [NotCloned] private bool _watchingBodies;
    [NotCloned] private int _releaseStep;
    [NotCloned] private RandomStream _random = new(1);

    /// <summary>The test's random numbers (the push of a broken beam), seeded at Go.</summary>
    public RandomStream TestRandom => _random;

    public bool HasBreak => firstBreakTime >= 0f;

    /// <summary>Starts the count; the objects of <paramref name="level"/> are let go <see cref="RELEASE_DELAY"/> later.</summary>
    public void Begin(Level? level, int seed)
    {
        // A test starts from a physics world made anew: no contact or ordering left from building or from an
        // earlier test decides how it goes, so a test run again from Go is the same test.
        Physics.Rebuild();
        if (!_watchingBodies)
        {
            Physics.BodyInvalid += ReportInvalidBody;
            _watchingBodies = true;
        }
        _round = level is not null && level == _roundLevel ? _round + 1 : 1;
        _roundLevel = level;
        _level = level;
        _random = new RandomStream(seed);
        _releaseStep = StepsOf(RELEASE_DELAY);
        stepsRun = 0;
        firstBreakTime = -1f;
        firstBrokenType = null;
        isRunning = true;
        GameContext.Of(this).Round.WhenLeft(Stop);
    }

    private void ReportInvalidBody(string name)
    {
        var levels = Manager<LevelControl>();
        string level = GameStatus.Of(this).gameMode == GameMode.FALLMODE ? $"fall level {levels.fallModeLvl}" : $"level {Manager<LevelControl>().GetLevelNumber()}";
        string round = levels.currentLevel != _roundLevel ? "before its first test"
            : isRunning ? $"round {_round}" : $"while building after round {_round}";
        InvalidBodies.Note($"body '{name}' in {level}, {round}");
    }

    public void Stop()
    {
        isRunning = false;
        _level = null;
    }

    /// <summary>A joint break broke <paramref name="beam"/>; the first one of a test is kept.</summary>
    public void NoteBreak(BridgeBeam beam)
    {
        if (!isRunning || HasBreak) return;
        firstBreakTime = Time.TimeSinceStart;
        firstBrokenType = beam.beamType;
        firstBreakPosition = beam.GetBeamPos();
    }

    /// <summary>Whole physics steps in <paramref name="seconds"/>.</summary>
    public int StepsOf(float seconds) => (int)MathF.Round(seconds / Time.FixedDeltaTime);

    // Runs before each physics step: what is due after the steps run so far happens before the next one.
    protected override void FixedUpdate()
    {
        if (!isRunning) return;
        if (stepsRun == _releaseStep) _level?.Go();
        else if (stepsRun > _releaseStep) _level?.StepAnimators(Time.FixedDeltaTime);
        stepsRun++;
    }
}
