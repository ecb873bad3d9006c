namespace Trestle.Engine;

/// <summary>Captures the entered runtime's screen to a PNG file at the end of this frame's drawing.</summary>
public static class ScreenCapture
{
    public static void CaptureScreenshot(string filePath) => Runtime.Entered.ScreenCaptures.Request(filePath);
}
