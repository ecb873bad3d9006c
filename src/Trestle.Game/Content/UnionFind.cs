namespace Trestle.Game.Content;

/// <summary>Groups of indices joined by connections (disjoint sets), for "is this point tied to an anchor".</summary>
internal sealed class UnionFind
{
    private readonly int[] _parent;

    public UnionFind(int count) => _parent = Enumerable.Range(0, count).ToArray();

    public int Find(int i)
    {
        while (_parent[i] != i) i = _parent[i] = _parent[_parent[i]];
        return i;
    }

    public void Join(int a, int b) => _parent[Find(a)] = Find(b);
}
