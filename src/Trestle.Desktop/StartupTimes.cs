using System.Diagnostics;
using System.Globalization;
using System.Text;
using Trestle.Engine;

namespace Trestle.Desktop;

/// <summary>
/// Where the launch's time goes before the first frame: each step is marked when it ends, in milliseconds since
/// the process started, and the whole list is logged once the first frame that shows the scene is drawn. Steps are
/// marked from the thread that reads the content as well as from the window's.
/// </summary>
internal static class StartupTimes
{
    private static readonly DateTime ProcessStart = Process.GetCurrentProcess().StartTime;
    private static readonly List<(string Step, double Ms)> Marks = new();
    private static bool s_logged;

    /// <summary>Milliseconds since the process started.</summary>
    public static double Now => (DateTime.Now - ProcessStart).TotalMilliseconds;

    /// <summary>Marks the end of <paramref name="step"/>; nothing once the list has been logged.</summary>
    public static void Mark(string step)
    {
        lock (Marks)
            if (!s_logged) Marks.Add((step, Now));
    }

    /// <summary>The steps so far, as the log line gives them: "start-up: runtime 80 ms, content 95 ms, ...".</summary>
    public static string Describe()
    {
        var line = new StringBuilder("start-up:");
        foreach (var (step, ms) in Marks) line.Append(CultureInfo.InvariantCulture, $" {step} {ms:0} ms,");
        line.Length--;
        return line.ToString();
    }

    /// <summary>Logs the steps once, ending with the first frame.</summary>
    public static void LogOnce(double firstFrameMs)
    {
        lock (Marks)
        {
            if (s_logged) return;
            Marks.Add(("first frame", firstFrameMs));
            s_logged = true;
        }
        Log.Info(Describe());
    }
}
