using Trestle.Engine;
using Trestle.Game.Core;

namespace Trestle.Game.Screens.Tutorials;

/// <summary>The first-time instruction slides on the tutorial overlay; at the end, or when skipped, the tutorial is done and building begins.</summary>
public sealed class TutorialPanel : Component
{
    public GameObject[] tutorials = Array.Empty<GameObject>();
    public int current;

    /// <summary>Runs once the slides are done; the scene starts the demonstration on the level with it.</summary>
    [NotCloned] public Action? onFinished;

    public void Next()
    {
        tutorials[current].SetActive(false);
        current++;
        if (current < tutorials.Length) tutorials[current].SetActive(true);
        else Skip();
    }

    public void Skip()
    {
        Settings.SetInt(Constants.GameData.TUTORIAL, 1);
        GameObject.SetActive(false);
        GameStatus.Of(this).EndTutorial();
        onFinished?.Invoke();
    }
}
