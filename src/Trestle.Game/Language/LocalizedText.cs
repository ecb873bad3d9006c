using Trestle.Engine;

namespace Trestle.Game.Language;

/// <summary>Keeps a label's text in the current language: a change of language shows it again.</summary>
public sealed class LocalizedText : Component
{
    public GameText? text;

    public void Refresh()
    {
        if (text is not null && GetComponent<Text>() is { } label) label.Value = text.Resolve();
    }
}
