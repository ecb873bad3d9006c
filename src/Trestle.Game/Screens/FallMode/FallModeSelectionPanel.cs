using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Publisher;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.FallMode;

/// <summary>
/// The fall mode's level list, in rows of four. Every ten normal levels passed open eight more fall
/// levels; a notice right after the last open row names the normal level that opens the next block.
/// Completed fall levels carry a done mark. The list remembers how far it was scrolled.
/// </summary>
public sealed class FallModeSelectionPanel : Singleton<FallModeSelectionPanel>
{
    public const string LAST_SCROLL = "LScroll";
    public const string UnlockFormat = "fall.unlock";
    /// <summary>Height of the list per button, canvas units: a row of four is 240 high.</summary>
    public const float HeightPerButton = 60f;

    /// <summary>The level button copied once per fall-mode level.</summary>
    [Required] public GameObject selectionButtonMold = null!;
    /// <summary>The scrolled list the buttons go in.</summary>
    [Required] public RectTransform container = null!;
    /// <summary>The label among the buttons that names the level whose completion opens the next ones.</summary>
    [Required] public Text unlockTxt = null!;
    [NotCloned] public List<FallModeButton> buttons = new();
    public int unlockedLvls;
    public bool isInited;

    protected override void OnEnable()
    {
        Init();
        UpdateList();
    }

    protected override void OnDisable() => SaveScroll();

    public void Init()
    {
        if (isInited) return;
        isInited = true;
        int n = Manager<LevelControl>().GetLevelCount();
        int rows = (n - n / 5) / 4;
        for (int r = 0; r < rows; r++)
        {
            var row = GameObject.Instantiate(selectionButtonMold, Vector3.Zero, Quaternion.Identity, container.Transform);
            row.SetActive(true);
            for (int c = 0; c < 4; c++)
                buttons.Add(row.Transform.Children[c].GameObject.GetComponent<FallModeButton>()!);
        }
        for (int i = 0; i < buttons.Count; i++) buttons[i].Init(i + 1);
        container.SizeDelta = new Vector2(container.SizeDelta.X, HeightPerButton * buttons.Count);
        container.AnchoredPosition = new Vector2(container.AnchoredPosition.X, GetLastScroll());
    }

    public void UpdateList()
    {
        int k = Manager<LevelControl>().GetLevelNumber() / 10;
        // The list ends with the levels there are: past them nothing more opens, and no notice promises more.
        unlockedLvls = (int)Math.Min(8L * k, buttons.Count);
        bool more = unlockedLvls < buttons.Count;
        unlockTxt.GameObject.SetActive(more);
        if (more)
        {
            unlockTxt.Transform.SetSiblingIndex(2 * k);
            unlockTxt.Show(GameText.Of(UnlockFormat, 10 * k + 10));
        }
        for (int i = 0; i < buttons.Count; i++)
        {
            buttons[i].SetUnlocked(i < unlockedLvls);
            buttons[i].SetDone(LevelProgressionSender.IsFallLevelComplete(Settings, i + 1));
        }
        StackChildren();
    }

    public float GetLastScroll() => Settings.GetFloat(LAST_SCROLL);

    public void SaveScroll() => Settings.SetFloat(LAST_SCROLL, container.AnchoredPosition.Y);

    public void OnBtnClicked(int lvl) => Manager<GameController>().FallMode(lvl);

    /// <summary>Whether fall level <paramref name="level"/> is open and not yet done, so that it may start right after the one before.</summary>
    public bool IsUnlocked(int level) => level <= unlockedLvls && !LevelProgressionSender.IsFallLevelComplete(Settings, level);

    /// <summary>Lays the rows and the notice out top to bottom in their child order, so the notice sits after the open rows.</summary>
    private void StackChildren()
    {
        float y = 0f;
        foreach (var child in container.Transform.Children)
        {
            var rect = child.GameObject.GetComponent<RectTransform>();
            if (rect is null || !child.GameObject.ActiveSelf) continue;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -y);
            y += rect.SizeDelta.Y;
        }
    }
}
