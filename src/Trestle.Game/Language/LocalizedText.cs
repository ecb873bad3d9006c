using Trestle.Engine;

namespace Trestle.Game.Language;

/// <summary>Keeps a label's text in the current language: a change of language shows it again.</summary>
public sealed class LocalizedText : Component
{
    public GameText? text;

    /// <summary>Shown on a template, outside every game: a game's copy shows it in that game's language as it wakes.</summary>
    public bool shownOutsideAGame;

    protected override void Awake()
    {
        if (!shownOutsideAGame) return;
        shownOutsideAGame = false;
        Refresh();
    }

    public void Refresh()
    {
        if (text is not null && GetComponent<Text>() is { } label) label.Value = text.Resolve(Runtime);
    }
}
