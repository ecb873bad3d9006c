/*
 * Builds the strip of upgrade buttons on the main menu and hands it to an IncrementalSystem. Build
 * makes one entry per upgradable beam type plus one for the offline coins, then writes each
 * entry's costs and its button's index into that system. Upgrade makes a single button with its
 * IncrementalBtn, and Press gives it the squeeze animation. A click goes to the button's own
 * OnClickBtn and then to CoinChanged, which UpgradeRefresh also calls whenever the row is enabled.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.MainMenu;

/// <summary>The upgrade buttons of the main menu: each upgradable beam type (wood, iron), then the offline coins. Each shows its next level and price, and is greyed while it cannot be paid.</summary>
public static class UpgradeRow
{
    private const float Width = 300f;
    private const float Height = 230f;
    private const float Gap = 30f;
    private static readonly Color Disabled = Color.FromHex("#B8BDC7");

    /// <summary>
    /// Across the top of <paramref name="group"/>: one button per beam type of the catalogue that has an upgrade, in type
    /// order, then the offline coins.
    /// </summary>
    public static void Build(Transform group, IncrementalSystem upgrades, Content.BeamCatalogue beams)
    {
        // The lower-casing is invariant so that the text key is the same in every culture: a
        // Turkish one would turn "Iron" into a key with a dotless i. A type without a text of its
        // own shows its Type as caption.
        var entries = beams.Types.Where(t => t.Upgrade is not null)
            .Select(t => (Index: t.Id, Name: t.Label, Caption: GameText.OfOr(upgrades.Runtime, "upgrade." + t.Type.ToLowerInvariant(), t.Type), t.Color, t.Upgrade!.InitialCost, t.Upgrade.AddCost, IsCoin: false))
            .Append((Index: IncrementalSystem.OfflineCoinIndex, Name: "Offline", Caption: GameText.Of("upgrade.offline"), Color: Color.FromHex("#E0A100"),
                InitialCost: IncrementalSystem.OfflineInitialCost, AddCost: IncrementalSystem.OfflineAddCost, IsCoin: true))
            .ToList();
        // Half the height down from the top edge puts the row's upper side on that edge. Three
        // entries make it 3 * 300 + 2 * 30 = 960 wide.
        var row = Ui.Rect(group, "Upgrades", new Vector2(0.5f, 1f), new Vector2(0, -Height / 2),
            new Vector2(entries.Count * Width + (entries.Count - 1) * Gap, Height));
        row.GameObject.AddComponent<UpgradeRefresh>().upgrades = upgrades;
        // Costs are looked up by index, not by place in the row, so the arrays reach to the
        // highest index: indices 0, 1 and 5 give length 6, with 2 to 4 left at 0. The offline
        // entry is always there, so Max has something to work on.
        int size = entries.Max(u => u.Index) + 1;
        upgrades.initialCosts = new int[size];
        upgrades.addCosts = new int[size];
        var buttons = new List<IncrementalBtn>();
        for (int i = 0; i < entries.Count; i++)
        {
            var u = entries[i];
            upgrades.initialCosts[u.Index] = u.InitialCost;
            upgrades.addCosts[u.Index] = u.AddCost;
            // Offsets are centred on the row: three buttons stand at -330, 0 and 330, two at -165
            // and 165. The 2f keeps the half step that integer division would lose.
            var button = Upgrade(row.Transform, u.Name, u.Caption, u.Color, (i - (entries.Count - 1) / 2f) * (Width + Gap), u.IsCoin, upgrades);
            button.index = u.Index;
            buttons.Add(button);
        }
        // Sorted by index, whatever the order on screen; each button must have its index by now.
        upgrades.incrementalBtns = buttons.OrderBy(b => b.index).ToArray();
        // What the cards' looks mean: in the type's colour with a "+" when the balance pays for it, grey when not.
        var legend = Ui.Panel(group, "UpgradeLegend", new Vector2(0.5f, 1f), new Vector2(0, -Height - 30), new Vector2(900, 48), Ui.Ink.WithAlpha(0.85f), 24f);
        Ui.Label(legend.Transform, "Text", GameText.Of("upgrade.legend"), ScreenKit.Center, Vector2.Zero, new Vector2(880, 48), 34f, Color.White);
    }

    private static IncrementalBtn Upgrade(Transform row, string name, GameText caption, Color color, float x, bool isCoin, IncrementalSystem upgrades)
    {
        // Declared ahead of the button because the click handler captures it; it is assigned
        // below, before a click can come.
        IncrementalBtn? upgrade = null;
        var button = Ui.Button(row, name + "Upgrade", "", ScreenKit.Center, new Vector2(x, 0), new Vector2(Width, Height), color, () =>
        {
            // The purchase comes first, so that CoinChanged works with the balance it leaves.
            upgrade!.OnClickBtn();
            upgrades.CoinChanged();
        });
        // The grey of an upgrade that cannot be paid goes to IncrementalBtn as disabledColor, not
        // to the button here.
        button.DisabledColor = Color.White;
        var t = button.Transform;
        upgrade = button.GameObject.AddComponent<IncrementalBtn>();
        upgrade.button = button;
        upgrade.isCoin = isCoin;
        upgrade.normalColor = color;
        upgrade.disabledColor = Disabled;
        Ui.Label(t, "Name", caption, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(Width, 56), 44f, Color.White).Bold = true;
        upgrade.lvlTxt = Ui.Label(t, "Level", GameText.Of("upgrade.level", 1), ScreenKit.Center, new Vector2(0, 5), new Vector2(Width, 70), 60f, Color.White);
        var price = Ui.Panel(t, "Price", new Vector2(0.5f, 0f), new Vector2(0, 45), new Vector2(220, 64), Color.White.WithAlpha(0.9f), 32f).Transform;
        ScreenKit.Coin(price, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(36, 0), 44f);
        upgrade.coinTxt = Ui.Label(price, "Cost", "50", ScreenKit.Center, new Vector2(22, 0), new Vector2(150, 60), 40f, Ui.Ink);
        var up = Ui.Panel(t, "UpIcon", new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(64, 64), Ui.Good, 0f);
        up.Sprite = Sprite.Circle;
        Ui.Label(up.Transform, "Plus", "+", ScreenKit.Center, new Vector2(0, 3), new Vector2(64, 64), 52f, Color.White).Bold = true;
        upgrade.upIcon = up.GameObject;
        upgrade.clickAnimator = Press(button.GameObject);
        return upgrade;
    }

    /// <summary>A short squeeze of the button when a purchase is made.</summary>
    private static Animator Press(GameObject target)
    {
        var animator = target.AddComponent<Animator>();
        animator.AddState("idle", new AnimationClip("idle"));
        // Shrinks to 0.9, overshoots to 1.04 and ends at 1 after 0.3 seconds, so the button is
        // left at its own size. No transition leads here from "idle": the state has to be played
        // by name.
        animator.AddState("play", new AnimationClip("press")
            .Track("", AnimatedProperty.Scale, new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.08f, 0.9f), new Keyframe(0.2f, 1.04f), new Keyframe(0.3f, 1f))));
        return animator;
    }
}
