/*
 * Checks that InputScript.Load refuses devices, pipes and folders by their kind, quickly and in
 * one line, since reading a device such as /dev/zero would never reach an end.
 */
using Trestle.Game.Tests.Content;
using System.Diagnostics;
using Trestle.Desktop;

namespace Trestle.Desktop.Tests;

/// <summary>A script named on the command line that is no file of lines: refused at once with one line, never read without end.</summary>
public class InputScriptFileTests
{
    [Theory]
    [InlineData("/dev/zero", "is a device")]
    [InlineData("/dev/urandom", "is a device")]
    [InlineData("pipe", "is a pipe")]
    [InlineData("folder", "is a folder")]
    public void What_is_not_a_regular_file_is_refused_at_once(string named, string says)
    {
        var root = ContentFolders.NewTemp();
        var path = named.StartsWith('/') ? named : Path.Combine(root, named);
        if (named == "folder") Directory.CreateDirectory(path);
        // Opening a pipe nobody writes to blocks, so Load must find out the kind first. Waiting
        // for mkfifo makes sure the pipe exists by then.
        if (named == "pipe" && !OperatingSystem.IsWindows()) Process.Start("mkfifo", [path])!.WaitForExit();

        var clock = Stopwatch.StartNew();
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(path));

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"took {clock.Elapsed}");
        Assert.StartsWith(path + ": cannot be read", e.Message);
        // Windows has no such devices and no pipe is made there, so only the general refusal is
        // checked.
        if (!OperatingSystem.IsWindows()) Assert.Contains(says, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
