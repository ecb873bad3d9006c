/*
 * Builds the hidden rank view and wires its texts, rows and name field into a RankSystemControl,
 * which does the work once the view is shown. Each time it is enabled, that control adds the
 * finished level's score to the stored total and fills the rows, so showing the view changes saved
 * data as well as drawing it. Build lays out the card, calling NameField for the player's name and
 * Row for each line of the ladder. The continue button leads on through the game controller.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Screens.Complete;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.Rank;

/// <summary>The rank ladder: the player's title, total score and name, the generated opponents' rows with their flags, and the way on to the next level.</summary>
public static class RankScreen
{
    /// <summary>
    /// The opponents alone; the player's row is a sixth. It ends about 1202 below the card's top
    /// and the continue button begins at 1235, so another row of 118 needs a taller card.
    /// </summary>
    private const int Rows = 5;

    public static void Build(Transform canvas, ViewControl views, LevelCompletePanel complete, GameController controller)
    {
        // The view is inactive from the start, which leaves time to set the fields below before it
        // is shown and RankSystemControl.Init reads them.
        var view = ScreenKit.View(canvas, "RankView", dim: true);
        views.rankView = view;
        var rank = view.AddComponent<RankSystemControl>();
        rank.levelCompletePanel = complete;
        // In a portrait window the card stands below home at the top.
        var card = ScreenKit.Card(view.Transform, "Card", ScreenKit.Center, Vector2.Zero, new Vector2(920, 1420), portraitTopClearance: PraisePlace.PortraitTop).Transform;

        Ui.Label(card, "Heading", GameText.Of("rank.heading"), new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(800, 80), 56f, ScreenKit.Muted).Bold = true;
        rank.rankNameTxt = Ui.Label(card, "Title", "", new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(800, 110), 96f, Ui.Ink);
        rank.rankNameTxt.Bold = true;
        Ui.Label(card, "TotalLabel", GameText.Of("rank.total"), new Vector2(0.5f, 1f), new Vector2(-170, -300), new Vector2(360, 70), 44f, ScreenKit.Muted);
        rank.totalKillTxt = Ui.Label(card, "Total", "0", new Vector2(0.5f, 1f), new Vector2(170, -300), new Vector2(360, 80), 64f, Ui.Accent);
        rank.inputField = NameField(card, rank);

        // List order is ladder order: Init gives item i the place rank + i and lowers the base
        // score by 10 a row, so the rows must be added from the top down.
        for (int i = 0; i < Rows; i++) rank.items.Add(Row(card, i, OpponentColor));
        // The player's own place, one below the last opponent, set apart from them.
        rank.playerRow = Row(card, Rows, PlayerColor);
        // The stripe's parent is the flag panel, so this hides the frame and all three stripes.
        // Init passes no flag for the player.
        rank.playerRow.icon[0].Transform.Parent!.GameObject.SetActive(false);

        // Under the player's row, clear of it.
        ScreenKit.Button(card, "ContinueButton", GameText.Of("rank.continue"), new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(520, 150),
            Ui.Good, controller.NextLevel, Key.Enter, 68f);
    }

    private static InputField NameField(Transform card, RankSystemControl rank)
    {
        // The outline behind the field shows while typing goes into it.
        var ring = Ui.Panel(card, "NameFocus", new Vector2(0.5f, 1f), new Vector2(0, -420), new Vector2(716, 116), Ui.Accent, 38f);
        // Made after the ring and on the same centre, so it covers all but the 8 units by which
        // the ring stands out on each side.
        var box = Ui.Panel(card, "NameField", new Vector2(0.5f, 1f), new Vector2(0, -420), new Vector2(700, 100), Color.FromHex("#EEF1F5"), 30f);
        box.RaycastTarget = true;
        var field = box.GameObject.AddComponent<InputField>();
        field.CharacterLimit = 16;
        field.TextComponent = Ui.Label(box.Transform, "Text", "", ScreenKit.Center, Vector2.Zero, new Vector2(660, 90), 52f, Ui.Ink);
        field.Placeholder = Ui.Label(box.Transform, "Placeholder", GameText.Of("rank.namePlaceholder"), ScreenKit.Center, Vector2.Zero, new Vector2(660, 90), 48f, ScreenKit.Muted);
        // Each change is stored at once and shown in the player's row; there is no separate
        // confirm step.
        field.OnValueChanged.Add(rank.OnNameTxtChanged);
        // The watcher sits on the box, which stays active, and not on the ring it switches, which
        // starts hidden.
        var focus = box.GameObject.AddComponent<ShownWhile>();
        focus.target = ring.GameObject;
        focus.condition = () => field.IsFocused;
        ring.GameObject.SetActive(false);
        return field;
    }

    private static readonly Color OpponentColor = Color.FromHex("#F3F5F8");
    private static readonly Color PlayerColor = Color.FromHex("#FFE3B8");

    private static IncItem Row(Transform card, int i, Color color)
    {
        // Rows are 118 apart and 104 high, leaving 14 between them: row 0 is centred at -560, row
        // 4 at -1032 and the player's row 5 at -1150.
        var row = Ui.Panel(card, "Row" + i, new Vector2(0.5f, 1f), new Vector2(0, -560 - i * 118), new Vector2(820, 104), color, 28f);
        var item = row.GameObject.AddComponent<IncItem>();
        var t = row.Transform;
        item.numberTxt = Ui.Label(t, "Number", GameText.Of("rank.place", 0), new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(190, 90), 40f, Ui.Ink, TextAlignment.MiddleLeft);
        var flag = Ui.Panel(t, "Flag", new Vector2(0f, 0.5f), new Vector2(270, 0), new Vector2(96, 64), Ui.Ink, 6f);
        item.icon = new Image[3];
        // The stripes have no size until IncItem.ShowFlag spreads their anchors over equal shares
        // of the flag: in a vertical flag stripe 1 runs from 1/3 to 2/3 of the width.
        for (int s = 0; s < 3; s++) item.icon[s] = Ui.Panel(flag.Transform, "Stripe" + s, ScreenKit.Center, Vector2.Zero, Vector2.Zero, Color.White, 0f);
        // The name spans 330 to 630 from the left and the score starts at 650, so widening either
        // one soon makes them meet.
        item.nameTxt = Ui.Label(t, "Name", "", new Vector2(0f, 0.5f), new Vector2(480, 0), new Vector2(300, 90), 44f, Ui.Ink, TextAlignment.MiddleLeft);
        item.scoreTxt = Ui.Label(t, "Score", "0", new Vector2(1f, 0.5f), new Vector2(-90, 0), new Vector2(160, 90), 44f, Ui.Accent);
        return item;
    }
}
