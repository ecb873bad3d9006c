using System.Numerics;
using Trestle.Engine;

namespace Trestle.Engine.Tests.UI;

/// <summary>Builds small UI trees on a canvas.</summary>
internal static class UiFixture
{
    public static Canvas MakeCanvas(string name = "canvas", int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rectangle of the given size centred at a point of the parent given in canvas units from its lower-left corner.</summary>
    public static RectTransform MakeRect(string name, Transform parent, Vector2 lowerLeft, Vector2 size)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.PlaceAt(lowerLeft, size);
        return rt;
    }

    public static Image MakeImage(string name, Transform parent, Vector2 lowerLeft, Vector2 size) =>
        MakeRect(name, parent, lowerLeft, size).GameObject.AddComponent<Image>();

    public static (Button Button, List<string> Clicks) MakeButton(string name, Transform parent, Vector2 lowerLeft, Vector2 size)
    {
        var image = MakeImage(name, parent, lowerLeft, size);
        var button = image.GameObject.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.Add(() => clicks.Add(name));
        return (button, clicks);
    }

    /// <summary>A full tap: down on one frame, up on the next.</summary>
    public static void Tap(HeadlessHost host, Vector2 at)
    {
        host.Touch(new Touch(0, at, TouchPhase.Began));
        host.Step();
        host.Touch(new Touch(0, at, TouchPhase.Ended));
        host.Step();
    }
}
