/*
 * Checks where log lines end up: the file gets both levels, while standard error gets warnings
 * and, only when verbose, information too. The test redirects standard error, logs through an open
 * LogFile and restores the shared state before it reads the results.
 */
using Trestle.Desktop;
using Trestle.Engine;
using Trestle.Game.Tests.Content;

namespace Trestle.Desktop.Tests;

/// <summary>The log file takes the process's log and standard error, so its test runs alone.</summary>
[Collection(ProcessWide.Name)]
public class LogFileTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_line_goes_to_the_log_file_and_the_console_gets_warnings_unless_verbose(bool verbose)
    {
        var folder = ContentFolders.NewTemp();
        // Opening the log must move this earlier file to the same name with ".1" added, not append
        // to it.
        File.WriteAllText(Path.Combine(folder, LogFile.FileName), "the launch before\n");
        var console = new StringWriter();
        var oldError = Console.Error;
        var oldSink = Log.Sink;
        Console.SetError(console);
        try
        {
            using (LogFile.Open(folder, verbose))
            {
                Log.Info("10 , point datas:5");
                Log.Warning("texture missing");
            }
        }
        finally
        {
            // Restored even when the body throws, because later tests in the process share both.
            Console.SetError(oldError);
            Log.Sink = oldSink;
        }

        var file = File.ReadAllLines(Path.Combine(folder, LogFile.FileName));
        Assert.Collection(file, l => Assert.EndsWith("info: 10 , point datas:5", l), l => Assert.EndsWith("warning: texture missing", l));
        Assert.Equal("the launch before\n", File.ReadAllText(Path.Combine(folder, LogFile.FileName + ".1")));
        Assert.Contains("warning: texture missing", console.ToString());
        Assert.Equal(verbose, console.ToString().Contains("point datas"));
    }
}
