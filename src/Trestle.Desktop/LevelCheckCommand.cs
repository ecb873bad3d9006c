using Trestle.Engine;
using Trestle.Game.Content;

namespace Trestle.Desktop;

/// <summary>--check-levels: proves every level by simulation, one line a level, and exits 0 only if all pass.</summary>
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
            var errors = GameContent.Load(contentRoot).Levels.Errors;
            foreach (var e in errors) Console.WriteLine($"FAIL {e.Message}");
            Console.WriteLine($"levels: {results.Count - failed} passed, {failed + errors.Count} failed");
            return failed + errors.Count == 0 ? 0 : 1;
        }
        catch (LevelFormatException e)
        {
            Console.Error.WriteLine($"Trestle: the game's content is broken: {e.Message}");
            return 1;
        }
    }
}
