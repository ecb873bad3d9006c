using Trestle.Engine;
using Trestle.Game.Content;

namespace Trestle.Desktop;

/// <summary>
/// --check-levels: proves every level by simulation, one line a level, then every fall level (the
/// given structure holds untouched, and a set of removals within its allowance drops a load), and
/// exits 0 only if all pass.
/// </summary>
public static class LevelCheckCommand
{
    public static int Run(string contentRoot)
    {
        // Only problems reach the console besides the report; the vibrations and notes of the runs do not.
        Log.Sink = (level, message) =>
        {
            if (level != LogLevel.Info) Log.DefaultSink(level, message);
        };
        try
        {
            var results = LevelCheck.Run(contentRoot, r => Console.WriteLine(r.Line()));
            int failed = results.Count(r => !r.Passed);
            var content = GameContent.Load(contentRoot);
            var errors = content.Levels.Errors;
            foreach (var e in errors) Console.WriteLine($"FAIL {e.Message}");
            var falls = FallLevelCheck.Run(contentRoot, content, r => Console.WriteLine(r.Line()));
            int fallsFailed = falls.Count(r => !r.Passed);
            Console.WriteLine($"levels: {results.Count - failed} passed, {failed + errors.Count} failed");
            Console.WriteLine($"fall levels: {falls.Count - fallsFailed} passed, {fallsFailed} failed");
            return failed + errors.Count + fallsFailed == 0 ? 0 : 1;
        }
        catch (LevelFormatException e)
        {
            Console.Error.WriteLine($"Trestle: the game's content is broken: {e.Message}");
            return 1;
        }
    }
}
