namespace Trestle.Engine;

/// <summary>Layer masks (bit n stands for layer n) from the layer names of the loaded collision matrix.</summary>
public static class LayerMask
{
    private static LayerCollisionMatrix Layers => Runtime.Entered.Physics.Layers;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
            if (Layers.NameToLayer(name) is var layer and >= 0) mask |= 1 << layer;
        return mask;
    }

    public static int NameToLayer(string layerName) => Layers.NameToLayer(layerName);

    public static string LayerToName(int layer) => Layers.LayerToName(layer);
}
