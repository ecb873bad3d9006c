using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;

namespace Trestle.Game.Screens.MainMenu;

/// <summary>The three upgrade buttons of the main menu: wooden beam, iron beam, offline coins. Each shows its next level and price, and is greyed while it cannot be paid.</summary>
public static class UpgradeRow
{
    private const float Width = 300f;
    private const float Height = 250f;
    private static readonly Color Disabled = Color.FromHex("#B8BDC7");

    /// <summary>The row across the top of <paramref name="group"/>.</summary>
    public static void Build(Transform group, IncrementalSystem upgrades)
    {
        var row = Ui.Rect(group, "Upgrades", new Vector2(0.5f, 1f), new Vector2(0, -Height / 2), new Vector2(3 * Width + 60, Height));
        row.GameObject.AddComponent<UpgradeRefresh>().upgrades = upgrades;
        upgrades.incrementalBtns = new[]
        {
            Upgrade(row.Transform, "Wood", "WOOD", Color.FromHex("#A86F3E"), -(Width + 30), false, upgrades),
            Upgrade(row.Transform, "Iron", "IRON", Color.FromHex("#5F6F80"), 0, false, upgrades),
            Upgrade(row.Transform, "Offline", "OFFLINE", Color.FromHex("#E0A100"), Width + 30, true, upgrades),
        };
    }

    private static IncrementalBtn Upgrade(Transform row, string name, string caption, Color color, float x, bool isCoin, IncrementalSystem upgrades)
    {
        IncrementalBtn? upgrade = null;
        var button = Ui.Button(row, name + "Upgrade", "", ScreenKit.Center, new Vector2(x, 0), new Vector2(Width, Height), color, () =>
        {
            upgrade!.OnClickBtn();
            upgrades.CoinChanged();
        });
        button.DisabledColor = Color.White;
        var t = button.Transform;
        upgrade = button.GameObject.AddComponent<IncrementalBtn>();
        upgrade.button = button;
        upgrade.isCoin = isCoin;
        upgrade.normalColor = color;
        upgrade.disabledColor = Disabled;
        Ui.Label(t, "Name", caption, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(Width, 56), 44f, Color.White).Bold = true;
        upgrade.lvlTxt = Ui.Label(t, "Level", "lvl.1", ScreenKit.Center, new Vector2(0, 5), new Vector2(Width, 70), 60f, Color.White);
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
        animator.AddState("play", new AnimationClip("press")
            .Track("", AnimatedProperty.Scale, new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.08f, 0.9f), new Keyframe(0.2f, 1.04f), new Keyframe(0.3f, 1f))));
        return animator;
    }
}
