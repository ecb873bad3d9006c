using Trestle.Engine;
using Trestle.Game.Construction;

namespace Trestle.Game.Core;

/// <summary>The scene's events for the demonstration: a beam drawn by the player moves it on, the bridge set going ends it.</summary>
public sealed class TutorialCues : Component
{
    public Tutorial? tutorial;
    [NotCloned] private int _beams;

    protected override void OnEnable() => _beams = Manager<DrawControl>().bridgeBeams.Count;

    protected override void Update()
    {
        int beams = Manager<DrawControl>().bridgeBeams.Count;
        bool drawn = beams > _beams;
        _beams = beams;
        if (tutorial is null || !tutorial.GameObject.ActiveSelf) return;
        if (GameStatus.Of(this).status == Status.RUNNING) tutorial.GoClicked();
        else if (drawn) tutorial.BeamDrawed();
    }
}
