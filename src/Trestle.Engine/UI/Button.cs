namespace Trestle.Engine;

/// <summary>
/// A control that runs <see cref="OnClick"/> when a touch that began on it ends on it. It tints its
/// target graphic (its own object's image by default) with the normal, pressed or disabled colour;
/// an optional keyboard <see cref="Key"/> clicks it too, when a click at its place would reach it.
/// </summary>
public sealed class Button : Component
{
    /// <summary>Sets what runs on every click of every button of <paramref name="game"/> before its own actions: the game's click sound.</summary>
    public static void SetClickSound(Runtime game, Action? sound) => game.State<SharedState>().ClickSound = sound;

    private sealed class SharedState
    {
        public Action? ClickSound;
    }

    /// <summary>The actions run on a click, in order.</summary>
    public List<Action> OnClick { get; } = new();

    public bool Interactable { get; set; } = true;
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic tinted to show the button's state; null means the image on the button's object.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>A keyboard key that clicks the button, or <see cref="Engine.Key.None"/>.</summary>
    public Key Key { get; set; } = Key.None;

    /// <summary>Held down by a touch that is over it now.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Reacts now: interactable, active and enabled, and no control group above it forbids it.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public Graphic? Target => TargetGraphic ?? GetComponent<Image>();

    /// <summary>The colour the target graphic is multiplied by now.</summary>
    public Color Tint => !IsInteractable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    /// <summary>Runs the click actions, as a touch or the key does, if the button reacts now.</summary>
    public void Click()
    {
        if (!IsInteractable) return;
        RuntimeOrNone?.State<SharedState>().ClickSound?.Invoke();
        foreach (var action in OnClick.ToArray()) action();
    }

    protected override void Update()
    {
        if (Key != Key.None && UiSystem.TakeKeyFor(this, Key)) Click();
    }
}
