using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core;

namespace Trestle.Game.Scenes;

/// <summary>
/// Test drive of a level until the round flow takes the keys over: Space builds the level's whole
/// hint solution and tests it (beams into the simulation, loads released 0.1 s later), R puts
/// everything back to building.
/// </summary>
public sealed class BuildPreviewControl : Component
{
    protected override void Start()
    {
        Screens.ViewControl.Instance.ShowGameplayView();
        GameStatus.status = Status.PLAYING;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space) && GameStatus.status == Status.PLAYING) BuildSolutionAndGo();
        else if (Input.GetKeyDown(Key.R) && GameStatus.status == Status.RUNNING) ResetToBuilding();
    }

    public static void BuildSolutionAndGo()
    {
        var levels = LevelControl.Instance;
        var draw = DrawControl.Instance;
        draw.ClearDrewBeams();
        UndoControl.Instance.ClearAll();
        levels.ShowHint(levels.currentLevel?.GetHintCount() ?? 0);
        Go();
    }

    public static void Go()
    {
        DrawControl.Instance.Go();
        LevelControl.Instance.Go();
        GameStatus.status = Status.RUNNING;
    }

    public static void ResetToBuilding()
    {
        DrawControl.Instance.Reset();
        LevelControl.Instance.Reset();
        GameStatus.status = Status.PLAYING;
    }
}
