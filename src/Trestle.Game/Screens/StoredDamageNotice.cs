using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Language;

namespace Trestle.Game.Screens;

/// <summary>
/// Tells the player, once, over every screen, that something stored could not be read (a value dropped, a file kept
/// aside) and where the copy is, until OK (a click, Enter or Escape) closes it.
/// </summary>
public sealed class StoredDamageNotice : Component
{
    [Required] public GameObject view = null!;
    [Required] public Text message = null!;
    [Required] public Text folder = null!;

    /// <summary>What the notice said, for tools that report what a player saw; empty until it is shown.</summary>
    [NotCloned] public string shownText = "";

    protected override void Update()
    {
        if (shownText.Length > 0 || Runtime.StoredDamage is not { } damage) return;
        // The copy's name on a line of its own, the folder it is in below: a path too long for a line breaks between its parts.
        var text = damage.Copy is { } copy ? GameText.Of("notice.keptAside", Path.GetFileName(copy)) : GameText.Of("notice.notKept");
        var where = GameText.Of("notice.inFolder", Path.GetDirectoryName(Path.GetFullPath(damage.Copy ?? damage.File)) ?? "");
        message.Show(text);
        folder.Show(where);
        shownText = text.Resolve(Runtime) + " " + where.Resolve(Runtime);
        view.SetActive(true);
    }

    public void Close() => view.SetActive(false);

    public static StoredDamageNotice Build(Transform canvas)
    {
        var holder = new GameObject("StoredDamageNotice", canvas);
        var notice = holder.AddComponent<StoredDamageNotice>();
        var view = ScreenKit.View(canvas, "StoredDamageView", dim: true);
        var card = ScreenKit.Card(view.Transform, "Card", ScreenKit.Center, Vector2.Zero, new Vector2(900, 620)).Transform;
        var message = Ui.Label(card, "Text", "", ScreenKit.Center, new Vector2(0, 140), new Vector2(800, 220), 44f, Ui.Ink);
        var folder = Ui.Label(card, "Folder", "", ScreenKit.Center, new Vector2(0, -20), new Vector2(800, 110), 32f, ScreenKit.Muted);
        var ok = ScreenKit.Button(card, "OkButton", GameText.Of("notice.ok"), new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(420, 150), Ui.Good,
            notice.Close, Key.Enter, 64f);
        var escape = ok.GameObject.AddComponent<ShortcutKey>();
        escape.button = ok;
        escape.key = Key.Escape;
        notice.view = view;
        notice.message = message;
        notice.folder = folder;
        return notice;
    }
}
