using System.Diagnostics;

namespace Trestle.Game.Tests.Harness;

/// <summary>The desktop program built beside the tests, run as a process of its own.</summary>
internal static class DesktopProcess
{
    /// <summary>Runs the program with <paramref name="arguments"/> to its end: its exit code, standard output and standard error.</summary>
    public static (int Exit, string Output, string Errors) Run(string arguments)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Trestle.Desktop.exe" : "Trestle.Desktop"), arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output, errors.Result);
    }
}
