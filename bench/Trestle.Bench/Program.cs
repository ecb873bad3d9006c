using System.Globalization;
using Trestle.Bench;
using Trestle.Engine;

// Runs every benchmark of this program (or those whose type name contains an argument) and prints
// one "name: value" line per figure.
// The figures are the output; the game's own notes (vibrations and the like) are not.
Log.Sink = (level, message) =>
{
    if (level != LogLevel.Info) Log.DefaultSink(level, message);
};
var filters = args;
var benches = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Where(t => filters.Length == 0 || filters.Any(f => t.Name.Contains(f, StringComparison.OrdinalIgnoreCase)))
    .OrderBy(t => t.Name, StringComparer.Ordinal);

foreach (var type in benches)
{
    var bench = (IBenchmark)Activator.CreateInstance(type)!;
    foreach (var (name, value) in bench.Run())
        Console.WriteLine($"{name}: {value.ToString("0.####", CultureInfo.InvariantCulture)}");
}
