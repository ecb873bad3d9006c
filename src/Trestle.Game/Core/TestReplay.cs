using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;

namespace Trestle.Game.Core;

/// <summary>
/// The last test of a level's bridge, to be run again from Go. Nothing is recorded but the bridge and the step
/// the test ended on: the physics is deterministic and the test keeps its time in steps (RoundClock), so
/// simulating the same bridge again from the start is the same test, at whatever speed it is watched. A
/// replay changes no status, pays nothing and reports nothing; it ends where the test ended, and what the
/// test showed then (the complete or the failure card) shows again.
/// </summary>
public sealed class TestReplay : Singleton<TestReplay>
{
    [NotCloned] private Level? _level;
    [NotCloned] private ulong _bridge;
    [NotCloned] private int _endStep = -1;
    [NotCloned] private Status _result;

    /// <summary>Where every body of the bridge and the level stood at Go and its size, as the frames hold them (local to the parent).</summary>
    [NotCloned] private readonly List<(Transform Transform, Vector3 Position, Quaternion Rotation, Vector3 Scale)> _start = new();

    /// <summary>How the bodies that were already moving at Go (anchors welded to a moving part) moved then.</summary>
    [NotCloned] private readonly List<(Rigidbody Body, Vector3 Velocity, Vector3 AngularVelocity)> _startMotion = new();

    /// <summary>True while a replay runs.</summary>
    [NotCloned] public bool isReplaying;

    /// <summary>The step the recorded test ended on, or -1 while it has not ended.</summary>
    public int EndStep => _endStep;

    public Status Result => _result;

    /// <summary>Raised when a replay reaches the step its test ended on.</summary>
    public event Action<Status>? ReachedEnd;

    /// <summary>A test of a normal level begins: its bridge is what a replay will run.</summary>
    public void Record()
    {
        isReplaying = false;
        _level = Manager<LevelControl>().isBonusLvl ? null : Manager<LevelControl>().currentLevel;
        _bridge = BridgeSignature();
        _endStep = -1;
        _start.Clear();
        _startMotion.Clear();
        if (_level is null) return;
        foreach (var t in Bodies(_level))
        {
            _start.Add((t, t.LocalPosition, t.LocalRotation, t.LocalScale));
            if (t.GameObject.GetComponent<Rigidbody>() is { IsKinematic: false } moving)
                _startMotion.Add((moving, moving.Velocity, moving.AngularVelocity));
        }
    }

    /// <summary>The frames whose poses a test starts from: every beam with its body and ends, the loads, the loose parts and the anchors.</summary>
    private IEnumerable<Transform> Bodies(Level level)
    {
        var draw = Manager<DrawControl>();
        foreach (var beam in draw.initialBeams.Concat(draw.bridgeBeams))
        {
            yield return beam.Transform;
            yield return beam.beam.Transform;
            yield return beam.pointStart.Transform;
            yield return beam.pointEnd.Transform;
        }
        foreach (var o in level.lvlObjs.Concat(level.decks)) yield return o.Transform;
        // An anchor on a moving part is a body of its own, welded to it and simulated even while building.
        foreach (var p in level.points)
            if (p.anchor is { } anchor) yield return anchor.Transform;
    }

    /// <summary>The recorded test ended with <paramref name="result"/> (a replay's end is no new end).</summary>
    public void Ended(Status result)
    {
        if (isReplaying || _level is null || GameStatus.Of(this).gameMode != GameMode.NORMAL) return;
        _endStep = Manager<RoundClock>().stepsRun;
        _result = result;
    }

    /// <summary>The level changed: there is nothing to replay.</summary>
    public void Forget()
    {
        isReplaying = false;
        _level = null;
        _endStep = -1;
    }

    /// <summary>A normal level's last test has ended, and its bridge has not been changed since.</summary>
    public bool CanReplay =>
        _level is not null && _endStep >= 0 && GameStatus.Of(this).gameMode == GameMode.NORMAL &&
        Manager<LevelControl>().currentLevel == _level &&
        (GameStatus.Of(this).status is Status.COMPLETE or Status.GAMEOVER || (GameStatus.Of(this).status == Status.PLAYING && BridgeSignature() == _bridge));

    /// <summary>Puts the bridge back as built and runs the test again from Go; false when there is nothing to replay.</summary>
    public bool Replay()
    {
        if (!CanReplay) return false;
        var draw = Manager<DrawControl>();
        var levels = Manager<LevelControl>();
        draw.Reset();
        levels.Reset();
        // The reset puts bodies back by their world poses and lays the beams out again, which a round trip through
        // the frames may change by a rounding error; the replay starts from the very poses and lengths of the test
        // (and, as every test, from a physics world made anew at Go).
        foreach (var (t, position, rotation, scale) in _start)
        {
            t.RestoreLocalPose(position, rotation);
            t.LocalScale = scale;
        }
        foreach (var (body, velocity, angular) in _startMotion)
        {
            body.Velocity = velocity;
            body.AngularVelocity = angular;
        }
        // A replay from building shows the test's ending again: the status is the test's result, so that no
        // stroke draws on the running bridge and no late event of the replay counts.
        GameStatus.Of(this).Replay(_result);
        draw.Go();
        levels.Go();
        isReplaying = true;
        GameContext.Of(this).Round.WhenLeft(StopReplay);
        return true;
    }

    /// <summary>Ends a replay where it stands (the bridge is left as it is).</summary>
    public void StopReplay() => isReplaying = false;

    protected override void Update()
    {
        if (!isReplaying || Manager<RoundClock>().stepsRun < _endStep) return;
        isReplaying = false;
        ReachedEnd?.Invoke(_result);
    }

    /// <summary>
    /// A fingerprint of the bridge as built: every beam's type, strength and ends. Read every frame while
    /// building, so it is a plain loop over the beams.
    /// </summary>
    private ulong BridgeSignature()
    {
        var draw = Manager<DrawControl>();
        ulong hash = 14695981039346656037UL;
        void Mix(ulong v)
        {
            hash ^= v;
            hash *= 1099511628211UL;
        }
        void Add(BridgeBeam beam)
        {
            Mix((ulong)beam.beamType);
            Mix(BitConverter.SingleToUInt32Bits(beam.totalBreakForce));
            Mix((ulong)(uint)beam.GetStartAnchorIndex());
            Mix((ulong)(uint)beam.GetEndAnchorIndex());
            AddPosition(beam.pointStart.resetPhysics.position);
            AddPosition(beam.pointEnd.resetPhysics.position);
        }
        void AddPosition(Vector3 v)
        {
            Mix(BitConverter.SingleToUInt32Bits(v.X));
            Mix(BitConverter.SingleToUInt32Bits(v.Y));
            Mix(BitConverter.SingleToUInt32Bits(v.Z));
        }
        Mix((ulong)draw.initialBeams.Count);
        foreach (var beam in draw.initialBeams) Add(beam);
        Mix((ulong)draw.bridgeBeams.Count);
        foreach (var beam in draw.bridgeBeams) Add(beam);
        return hash;
    }
}
