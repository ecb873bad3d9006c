namespace Trestle.Game.Checks;

/// <summary>
/// The fewest beams and the lowest cost of any win the games of one search have found so far, which every one of
/// them prunes by: a bridge no better than both need not be tested in any of them.
/// </summary>
public sealed class WinBoard
{
    private readonly object _gate = new();
    private int _fewestBeams = int.MaxValue;
    private int _cheapestCost = int.MaxValue;

    public int FewestBeams => Volatile.Read(ref _fewestBeams);

    public int CheapestCost => Volatile.Read(ref _cheapestCost);

    public void Offer(int beams, int cost)
    {
        lock (_gate)
        {
            if (beams < _fewestBeams) Volatile.Write(ref _fewestBeams, beams);
            if (cost < _cheapestCost) Volatile.Write(ref _cheapestCost, cost);
        }
    }
}
