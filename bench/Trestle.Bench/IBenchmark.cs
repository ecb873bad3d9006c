namespace Trestle.Bench;

/// <summary>One group of figures. Every non-abstract implementation in this program is run.</summary>
public interface IBenchmark
{
    /// <summary>Runs the measurement and returns its figures as (name, value).</summary>
    IEnumerable<(string Name, double Value)> Run();
}
