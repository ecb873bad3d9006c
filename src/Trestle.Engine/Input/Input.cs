using System.Numerics;

namespace Trestle.Engine;

/// <summary>The current frame's input of the runtime entered on this thread.</summary>
public static class Input
{
    private static InputState S => Runtime.Entered.Input;

    public static int TouchCount => S.Touches.Count;
    public static IReadOnlyList<Touch> Touches => S.Touches;
    public static Touch GetTouch(int index) => S.Touches[index];

    public static bool GetKey(Key key) => S.IsHeld(key);
    public static bool GetKeyDown(Key key) => S.WasPressed(key);
    /// <summary>Takes this frame's press of <paramref name="key"/>, so that no other reader of the frame sees it.</summary>
    public static void UseKey(Key key) => S.Use(key);

    public static bool ControlHeld => S.IsHeld(Key.LeftControl) || S.IsHeld(Key.RightControl);
    public static bool ShiftHeld => S.IsHeld(Key.LeftShift) || S.IsHeld(Key.RightShift);

    /// <summary>Characters typed this frame, for text fields.</summary>
    public static string TypedText => S.TypedText;

    /// <summary>Mouse wheel movement this frame; positive away from the player.</summary>
    public static float ScrollDelta => S.ScrollDelta;

    /// <summary>The pointer in screen pixels, origin lower left.</summary>
    public static Vector2 PointerPosition => S.PointerPosition;
}
