using System.Numerics;
using Trestle.Engine;

namespace Trestle.Game.Screens;

/// <summary>
/// The tooltip that names a control's key: shown near the pointer once it has rested on a control for a moment,
/// kept inside the window, and over the control the keyboard is on at once. The key is the control's <see cref="KeyHint"/>, its shortcut, or its own key.
/// </summary>
public sealed class KeyTooltip : Component
{
    /// <summary>Seconds the pointer rests on a control before its key shows.</summary>
    public const float Delay = 0.4f;

    public RectTransform tip = null!;
    public Text label = null!;
    [NotCloned] private Button? _over;
    [NotCloned] private float _since;
    [NotCloned] private Vector2 _lastPointer = new(float.NaN);

    protected override void Update()
    {
        var pointer = Input.PointerPosition;
        // The UI is searched when the pointer moves, and each frame while it rests on a control: a screen opened over
        // the control takes the pointer from it. A pointer resting elsewhere costs a frame nothing.
        if (pointer != _lastPointer || Input.TouchCount > 0 || _over is not null)
        {
            // While a finger or the button is down there is no tooltip; the first frame after it looks again.
            _lastPointer = Input.TouchCount > 0 ? new Vector2(float.NaN) : pointer;
            var hit = Input.TouchCount > 0 ? null : UiSystem.Raycast(pointer)?.GetComponentInParent<Button>();
            if (hit != _over)
            {
                _over = hit;
                _since = Time.UnscaledTime;
            }
        }
        // The control the keyboard is on shows its key above it, whatever the pointer rests on.
        var focused = UiSystem.KeyFocus;
        var button = focused ?? (_over is { IsDestroyed: false, IsActiveAndEnabled: true } ? _over : null);
        // A control that carries its key written on it needs no tooltip to name it again.
        string? key = button is null || button.GetComponent<KeyBadge>() is not null ? null : KeyOf(button);
        bool show = key is not null && (focused is not null || Time.UnscaledTime - _since >= Delay);
        tip.GameObject.SetActive(show);
        if (!show) return;
        label.Value = key!;
        float scale = tip.ScaleFactor;
        var size = tip.Size * scale;
        if (focused?.GetComponent<RectTransform>() is { } control)
        {
            // Above the focused control's ring, or below it where the window's top edge leaves no room: never over its label.
            var around = control.ScreenRect;
            float ring = (KeyboardFocus.Gap + KeyboardFocus.Width) * scale;
            float y = around.YMax + ring + size.Y / 2;
            if (y + size.Y / 2 > Screen.Height) y = around.Y - ring - size.Y / 2;
            tip.ScreenPosition = new Vector2(Math.Clamp(around.Center.X, size.X / 2, Screen.Width - size.X / 2), y);
            return;
        }
        // Above and to the right of the pointer, turned inward at the window's edges.
        var at = pointer + new Vector2(16f, 24f) * scale + size / 2;
        at.X = Math.Clamp(at.X, size.X / 2, Screen.Width - size.X / 2);
        if (at.Y + size.Y / 2 > Screen.Height) at.Y = pointer.Y - 24f * scale - size.Y / 2;
        tip.ScreenPosition = at;
    }

    /// <summary>The key that presses <paramref name="button"/>, as a player would read it, or null when no key does.</summary>
    public static string? KeyOf(Button button)
    {
        var obj = button.GameObject;
        if (obj.GetComponent<KeyHint>() is { } hint) return hint.text;
        if (obj.GetComponent<ControlKeyShortcut>() is { } ctrl) return "Ctrl+" + Readable(ctrl.key);
        if (obj.GetComponent<ShortcutKey>() is { key: not Key.None } shortcut) return Readable(shortcut.key);
        return button.Key == Key.None ? null : Readable(button.Key);
    }

    private static string Readable(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(),
        Key.Escape => "Esc",
        _ => key.ToString(),
    };

    /// <summary>Builds the tooltip on <paramref name="canvas"/>, the canvas drawn over every screen.</summary>
    public static void Build(Transform canvas)
    {
        var tooltip = new GameObject("KeyTooltip", canvas).AddComponent<KeyTooltip>();
        var tip = Ui.Panel(canvas, "Tooltip", Vector2.Zero, Vector2.Zero, new Vector2(200, 64), Ui.Ink.WithAlpha(0.92f), 18f);
        tooltip.tip = tip.RectTransform!;
        tooltip.label = Ui.Label(tip.Transform, "Key", "", ScreenKit.Center, Vector2.Zero, new Vector2(190, 60), 34f, Color.White);
        tip.GameObject.SetActive(false);
    }
}
