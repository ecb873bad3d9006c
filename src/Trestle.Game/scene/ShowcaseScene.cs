/*
 * Builds a fixed demonstration scene entirely in code. GameScenes registers Build as the builder
 * of the start scene; it creates the 3D world first and then the overlay. Solid, Box and Label are
 * the factories the two halves share out between them, and no state is kept in the class. The only
 * behaviour added here is the button's click handler, which holds on to the bar's fill image.
 */
using System.Numerics;
using Trestle.Engine;

namespace Trestle.Game.Scenes;

/// <summary>
/// The test scene the window starts in for now: solid shapes on the ground under a directional light,
/// and a UI overlay with Chinese and Latin text, a button and a fill bar. Each press of the button
/// moves the bar on by a tenth.
/// </summary>
public static class ShowcaseScene
{
    public const string Title = "关卡1";
    public const string Subtitle = "Trestle";
    public const string ButtonLabel = "开始 Go";
    public const string BarLabel = "预算 Budget";

    /// <summary>
    /// The scene argument matches what registration expects but is not used; objects are created
    /// without naming a scene.
    /// </summary>
    public static void Build(Trestle.Engine.Scene scene)
    {
        BuildWorld();
        BuildOverlay();
    }

    private static void BuildWorld()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var eye = new Vector3(0f, 6f, 13f);
        camera.Transform.Position = eye;
        // Target minus eye gives the view direction (0, -4.8, -14): along negative Z and slightly
        // down.
        camera.Transform.Rotation = Rotations.LookRotation(new Vector3(0f, 1.2f, -1f) - eye);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.BackgroundColor = new Color(0.55f, 0.75f, 0.92f);

        var sun = new GameObject("Sun");
        // This vector is a direction, not a place: down, and away from the camera's side of the
        // scene.
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(-0.5f, -1f, -0.7f));
        sun.AddComponent<Light>();

        Solid("Ground", Shape.Plane, new Vector3(0f, 0f, -2f), new Vector3(30f, 1f, 30f), new Color(0.42f, 0.58f, 0.33f));
        // Heights are chosen to stack: the piers reach from 0 to 1.8, the deck from 1.8 to 2.0,
        // and the ball's centre is 0.5 above that. The deck's ends at -3.2 and 3.2 are flush with
        // the piers' outer sides, leaving an open span of 4.
        Solid("Left pier", Shape.Box, new Vector3(-2.6f, 0.9f, 0f), new Vector3(1.2f, 1.8f, 1.2f), new Color(0.62f, 0.6f, 0.57f));
        Solid("Right pier", Shape.Box, new Vector3(2.6f, 0.9f, 0f), new Vector3(1.2f, 1.8f, 1.2f), new Color(0.62f, 0.6f, 0.57f));
        Solid("Deck", Shape.Box, new Vector3(0f, 1.9f, 0f), new Vector3(6.4f, 0.2f, 0.8f), new Color(0.6f, 0.4f, 0.22f));
        Solid("Ball", Shape.Sphere, new Vector3(0f, 2.5f, 0f), Vector3.One, new Color(0.85f, 0.2f, 0.18f));
        Solid("Capsule", Shape.Capsule, new Vector3(-1.4f, 1f, -2.5f), Vector3.One, new Color(0.95f, 0.75f, 0.15f));
        Solid("Cylinder", Shape.Cylinder, new Vector3(1.6f, 0.5f, -2.5f), new Vector3(1.2f, 0.5f, 1.2f), new Color(0.2f, 0.45f, 0.85f));
        var crate = Solid("Crate", Shape.Box, new Vector3(0.2f, 0.5f, -3.8f), Vector3.One, new Color(0.55f, 0.3f, 0.7f));
        // Turning about the vertical axis keeps the crate flat on the ground.
        crate.Transform.Rotation = Rotations.Euler(0f, 30f, 0f);
    }

    /// <summary>
    /// Gives the object a renderer and its own material but no collider or body, so the solids are
    /// only seen and changing one colour leaves the others alone.
    /// </summary>
    private static GameObject Solid(string name, Shape shape, Vector3 position, Vector3 scale, Color color)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = new Material(name, color);
        return obj;
    }

    private static void BuildOverlay()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>().MatchWidthOrHeight = 0.5f;
        canvas.AddComponent<RectTransform>();

        Label(canvas, "Title", Title, 150f, new Vector2(0f, -170f), Color.White);
        Label(canvas, "Subtitle", Subtitle, 80f, new Vector2(0f, -320f), new Color(1f, 0.95f, 0.8f));

        var barBack = Box(canvas, "Bar", new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(760f, 56f), new Color(0.1f, 0.12f, 0.18f, 0.8f));
        // At 740 by 40 inside 760 by 56, the centred fill leaves a rim of 10 at the sides and 8
        // above and below. Box adds an Image to each object, so the lookup cannot come back null.
        var fill = Box(barBack, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(740f, 40f), new Color(0.3f, 0.85f, 0.4f)).GetComponent<Image>()!;
        fill.FillAmount = 0.6f;
        Label(canvas, "Bar label", BarLabel, 48f, new Vector2(0f, 500f), Color.White, anchorY: 0f);

        var button = Box(canvas, "Go button", new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(460f, 150f), new Color(1f, 0.55f, 0.1f));
        button.GetComponent<Image>()!.Sprite = Sprite.RoundedRect(36f);
        // From 0.6 the presses give 0.7, 0.8, 0.9 and 1.0, and the fifth wraps to 0.1. The test is
        // against 0.95 because repeated float additions of 0.1 need not land exactly on 1.
        button.AddComponent<Button>().OnClick.Add(() => fill.FillAmount = fill.FillAmount >= 0.95f ? 0.1f : fill.FillAmount + 0.1f);
        Label(button, "Label", ButtonLabel, 64f, Vector2.Zero, Color.White, anchorY: 0.5f, stretch: true);
    }

    /// <summary>
    /// One anchor point with an explicit size keeps the box's dimensions fixed, whatever the size
    /// of its parent.
    /// </summary>
    private static GameObject Box(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var obj = new GameObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.Anchor = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        obj.AddComponent<Image>().Color = color;
        return obj;
    }

    private static void Label(GameObject parent, string name, string value, float size, Vector2 position, Color color, float anchorY = 1f, bool stretch = false)
    {
        var obj = new GameObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        // Stretching ties the corners to the parent's with no extra size, so the label fills it;
        // position and anchorY are then not read.
        if (stretch)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
        }
        else
        {
            rect.Anchor = new Vector2(0.5f, anchorY);
            rect.AnchoredPosition = position;
            // The height follows the font, leaving 30 percent of room for the line: size 150 gives
            // 195.
            rect.SizeDelta = new Vector2(1000f, size * 1.3f);
        }
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
    }
}
