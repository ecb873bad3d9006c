using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Composition;
using Trestle.Game.Content;
using Trestle.Game.Core.Device;
using Trestle.Game.Screens.MainMenu;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.Shop;

/// <summary>
/// The shop: the preview beams at the top (seen by the shop's own camera in a studio far below the
/// levels), a row of looks for each beam type that has one (wood and iron), the free-coins video and the way back (Escape).
/// </summary>
public static class ShopScreen
{
    /// <summary>Where the studio with the preview beams stands, out of sight of every level.</summary>
    public static readonly Vector3 Studio = new(0, -1000, 0);

    private const float PreviewLength = 5f;

    /// <summary>Where the first row of looks stands (its bottom, canvas units) and how far down each next one follows.</summary>
    private const float FirstRowTop = 870f, RowStep = 550f;

    /// <summary>The height of the first row's preview beam in the studio and how far below it each next one lies.</summary>
    private const float PreviewTop = 0.3f, PreviewStep = 0.6f;
    private const float CardSize = 210f;
    private static readonly Color Backdrop = Color.FromHex("#DCE7F2");

    /// <summary>Builds the shop with one row per beam type that has one; <paramref name="molds"/> are the pools' beams by type number.</summary>
    public static void Build(Transform canvas, ViewControl views, ShopControl shop, ShopCatalogue catalogue, BeamCatalogue beams,
        MaterialLibrary materials, IReadOnlyList<BridgeBeam> molds)
    {
        var view = ScreenKit.View(canvas, "ShopView", dim: false);
        views.shopView = view;
        // The camera and the preview beams are one object, shown only while the shop is open.
        var studio = BuildCamera();
        views.shopCamera = studio;

        var root = view.Transform;
        var headerPanel = Ui.Panel(root, "Header", new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(1000, 170), Ui.Paper, 40f, new Vector2(0.5f, 1f));
        ScreenKit.Fit(headerPanel);
        var header = headerPanel.Transform;
        Ui.Label(header, "Title", GameText.Of("shop.title"), new Vector2(0f, 0.5f), new Vector2(200, 0), new Vector2(340, 120), 88f, Ui.Ink).Bold = true;
        var balance = Ui.Panel(header, "Balance", new Vector2(1f, 0.5f), new Vector2(-200, 0), new Vector2(300, 100), Color.FromHex("#FFF3C4"), 50f);
        ScreenKit.Coin(balance.Transform, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(50, 0), 70f);
        var coins = balance.GameObject.AddComponent<CoinBalance>();
        coins.label = Ui.Label(balance.Transform, "Coins", "0", ScreenKit.Center, new Vector2(35, 0), new Vector2(200, 90), 56f, Ui.Ink);
        var caption = Ui.Label(root, "PreviewCaption", GameText.Of("shop.preview"), new Vector2(0.5f, 1f), new Vector2(0, -236), new Vector2(600, 50), 36f, ScreenKit.Muted);

        // The rows one above the other in a portrait window, side by side in a landscape one.
        var shopTypes = beams.Types.Where(t => t.ShopRow is not null).ToList();
        shop.rows = shopTypes.Select((type, k) =>
        {
            var specs = catalogue.Rows[type.ShopRow!.Row];
            var (items, icons) = Row(root, type.Label, GameText.OfOr(shop.Runtime, "shop." + type.ShopRow.Row, type.ShopRow.Title), FirstRowTop - k * RowStep,
                shopTypes.Count == 1 ? 0.5f : 0.27f + k * 0.46f / (shopTypes.Count - 1), specs);
            return new ShopRow
            {
                beamType = (BeamType)type.Id,
                name = type.ShopRow.Row,
                selectionKey = type.Type,
                items = items,
                materials = specs.Select(i => materials[i.Material]).ToArray(),
                costs = specs.Select(i => i.Cost).ToArray(),
                icons = icons,
                previewBeam = PreviewBeam(molds[type.Id], Studio + new Vector3(0, PreviewTop - k * PreviewStep, 0), studio.Transform),
            };
        }).ToArray();
        var framing = studio.GetComponentInChildren<Camera>(includeInactive: true)!.GameObject.AddComponent<ShopPreviewFraming>();
        framing.camera = framing.GameObject.GetComponent<Camera>()!;
        framing.caption = caption.RectTransform!;
        framing.rows = shop.rows.Select(r => r.items[0].Transform.Parent!.Parent!.GameObject.GetComponent<RectTransform>()!).ToArray();
        framing.beams = shop.rows.Select(r => r.previewBeam!).ToArray();

        var free = ScreenKit.Button(root, "FreeCoinsButton", "", new Vector2(0.5f, 0f), new Vector2(-230, 150), new Vector2(440, 140),
            ScreenKit.Video, shop.OnGetFreeCoinBtn, Key.F);
        ScreenKit.VideoBadge(free.Transform, new Vector2(0f, 0.5f), new Vector2(70, 0), 56f);
        Ui.Label(free.Transform, "Caption", GameText.Of("shop.free", ShopControl.FreeCoins), ScreenKit.Center, new Vector2(45, 0), new Vector2(320, 120), 48f, Color.White);
        ScreenKit.Button(root, "BackButton", GameText.Of("shop.back"), new Vector2(0.5f, 0f), new Vector2(250, 150), new Vector2(400, 140),
            Ui.Ink, views.ShopViewDisable, Key.Escape, 56f);
        Ui.Label(root, "KeyHint", GameText.Of("shop.keys"), new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(800, 50), 32f, ScreenKit.Muted);
    }

    private static GameObject BuildCamera()
    {
        var studio = new GameObject("Shop Studio");
        var obj = new GameObject("Shop Camera", studio.Transform);
        obj.Transform.Position = Studio + new Vector3(0, -3.6f, 10f);
        obj.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColor = Backdrop;
        studio.SetActive(false);
        return studio;
    }

    /// <summary>A beam of the pool's kind lying still along x, centred on <paramref name="center"/>.</summary>
    public static BridgeBeam PreviewBeam(BridgeBeam mold, Vector3 center, Transform parent, float length = PreviewLength)
    {
        var start = center - new Vector3(length / 2, 0, 0);
        var beam = GameObject.Instantiate(mold, start, Rotations.LookRotation(Vector3.UnitX, Vector3.UnitZ), parent);
        beam.GameObject.Name = "Beam " + mold.beamType;
        beam.pointEnd.Transform.Position = start + new Vector3(length, 0, 0);
        beam.beam.Transform.Position = center;
        beam.beam.ChangeLocalScale(length);
        beam.pointStart.meshRenderer.Enabled = true;
        beam.GameObject.SetActive(true);
        return beam;
    }

    /// <summary>A titled row of item cards, four to a line; returns the items and their icons in row order.</summary>
    private static (ShopItem[] Items, Sprite?[] Icons) Row(Transform root, string name, GameText title, float top, float landscapeX, IReadOnlyList<ShopItemSpec> specs)
    {
        var rowPanel = Ui.Panel(root, name + "Row", new Vector2(0.5f, 0f), new Vector2(0, top), new Vector2(1000, 530), Ui.Paper, 40f, new Vector2(0.5f, 0f));
        // In landscape a little below the middle, leaving the preview beams their band under the header.
        ScreenKit.Fit(rowPanel, landscapeAnchor: new Vector2(landscapeX, 0.45f), landscapeRoom: new Vector2(0.47f, 0.62f));
        var panel = rowPanel.Transform;
        Ui.Label(panel, "Title", title, new Vector2(0f, 1f), new Vector2(250, -36), new Vector2(440, 56), 40f, ScreenKit.Muted, TextAlignment.MiddleLeft).Bold = true;
        var items = new ShopItem[specs.Count];
        var icons = new Sprite?[specs.Count];
        for (int k = 0; k < specs.Count; k++)
        {
            var position = new Vector2(-375 + (k % 4) * 250, -190 - (k / 4) * 235);
            items[k] = Card(panel, name + k, specs[k], position);
            icons[k] = Sprite.FromFile(specs[k].Icon);
        }
        return (items, icons);
    }

    private static ShopItem Card(Transform panel, string name, ShopItemSpec spec, Vector2 position)
    {
        var slot = Ui.Rect(panel, name, new Vector2(0.5f, 1f), position, new Vector2(CardSize, CardSize)).Transform;
        var stroke = Ui.Panel(slot, "Stroke", ScreenKit.Center, Vector2.Zero, new Vector2(CardSize + 20, CardSize + 20), Ui.Accent, 36f);
        stroke.GameObject.SetActive(false);
        ShopItem? item = null;
        var button = Ui.Button(slot, "Button", "", ScreenKit.Center, Vector2.Zero, new Vector2(CardSize, CardSize), Color.FromHex("#EEF1F5"), () => item!.OnClick());
        var t = button.Transform;
        var icon = Ui.Panel(t, "Icon", ScreenKit.Center, new Vector2(0, 22), new Vector2(170, 120), Color.White, 0f);
        icon.PreserveAspect = true;
        Ui.Label(t, "Name", GameText.Of(spec.NameKey), new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(CardSize, 40), 30f, Ui.Ink);
        var cost = Ui.Label(t, "Cost", spec.IsRewardItem ? GameText.Of("shop.dailyGift") : "", new Vector2(0.5f, 0f), new Vector2(spec.IsRewardItem ? 0 : 16, 30),
            new Vector2(150, 44), 34f, spec.IsRewardItem ? ScreenKit.Video : Ui.Ink);
        if (!spec.IsRewardItem) ScreenKit.Coin(cost.Transform, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(-10, 0), 34f);
        item = button.GameObject.AddComponent<ShopItem>();
        item.costTxt = cost;
        item.icon = icon;
        item.stroke = stroke.GameObject;
        item.isRewardItem = spec.IsRewardItem;
        return item;
    }
}
