using System.Globalization;

namespace Trestle.Engine;

/// <summary>
/// A single-line text entry. A tap on it takes the keyboard focus; while focused, typed characters
/// are added (up to <see cref="CharacterLimit"/>), Backspace removes the last one, and Enter,
/// Escape or a tap elsewhere ends the editing. <see cref="TextComponent"/> shows the text with a
/// caret while focused; <see cref="Placeholder"/> shows while the text is empty.
/// </summary>
public sealed class InputField : Component
{
    private string _text = "";

    public List<Action<string>> OnValueChanged { get; } = new();
    public List<Action<string>> OnEndEdit { get; } = new();

    public Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }
    public bool Interactable { get; set; } = true;

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public string Text
    {
        get => _text;
        set
        {
            var v = Limit(value ?? "");
            if (v == _text) return;
            _text = v;
            Notify(OnValueChanged);
        }
    }

    public bool IsFocused => UiSystem.FocusedField == this;

    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public void SetTextWithoutNotify(string value) => _text = Limit(value ?? "");

    /// <summary>Takes the keyboard focus (ending any other field's editing).</summary>
    public void Focus()
    {
        if (IsInteractable) UiSystem.SetFocus(this);
    }

    /// <summary>Ends the editing: <see cref="OnEndEdit"/> runs with the text.</summary>
    public void EndEdit()
    {
        if (IsFocused) UiSystem.SetFocus(null);
    }

    internal void RaiseEndEdit() => Notify(OnEndEdit);

    protected override void Update()
    {
        if (!IsFocused) return;
        if (!IsInteractable) { EndEdit(); return; }
        var typed = new string(Input.TypedText.Where(ch => !char.IsControl(ch)).ToArray());
        if (typed.Length > 0) Text = _text + typed;
        if (Input.GetKeyDown(Key.Backspace) && _text.Length > 0)
        {
            var elements = StringInfo.ParseCombiningCharacters(_text);
            Text = _text[..elements[^1]];
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape)) EndEdit();
    }

    protected override void LateUpdate()
    {
        if (TextComponent is not null)
        {
            bool caret = IsFocused && (int)(Time.RealtimeSinceStartup * 2f) % 2 == 0;
            TextComponent.Value = caret ? _text + "|" : _text;
        }
        if (Placeholder is not null) Placeholder.Enabled = _text.Length == 0 && !IsFocused;
    }

    protected override void OnDisable() => EndEdit();

    private string Limit(string value)
    {
        if (CharacterLimit <= 0) return value;
        var info = new StringInfo(value);
        return info.LengthInTextElements <= CharacterLimit ? value : info.SubstringByTextElements(0, CharacterLimit);
    }

    private void Notify(List<Action<string>> actions)
    {
        foreach (var a in actions.ToArray()) a(_text);
    }
}
