namespace Trestle.Engine;

/// <summary>
/// Walks the UI in draw order: root canvases by sort order (creation order among equals), each
/// one's tree depth first in child order. Inactive objects and disabled graphics are skipped;
/// control groups and scrolling lists pass their alpha, blocking and clipping down.
/// </summary>
public static class UiTree
{
    /// <summary>Every drawn element of <paramref name="runtime"/>, back to front.</summary>
    public static List<UiNode> Collect(Runtime runtime)
    {
        var nodes = new List<UiNode>();
        var canvases = runtime.FindObjectsOfType<Canvas>(includeInactive: false).Where(c => c.IsActiveAndEnabled && c.IsRoot).ToList();
        // OrderBy is stable, so canvases of one sort order keep their creation order.
        foreach (var canvas in canvases.OrderBy(c => c.SortOrder))
            Walk(canvas.Transform, canvas, 1f, true, null, nodes);
        return nodes;
    }

    private static void Walk(Transform t, Canvas canvas, float alpha, bool blocks, Rect? clip, List<UiNode> nodes)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf) return;
        ScrollRect? scroll = null;
        foreach (var c in obj.Components)
        {
            switch (c)
            {
                case CanvasGroup { Enabled: true } g:
                    alpha *= g.Alpha;
                    blocks &= g.BlocksRaycasts;
                    break;
                case ScrollRect { Enabled: true } s:
                    scroll = s;
                    break;
            }
        }
        foreach (var c in obj.Components)
            if (c is Graphic { Enabled: true, IsDestroyed: false } g && g.RectTransform is not null)
                nodes.Add(new UiNode(g, canvas, alpha, blocks, clip));
        if (scroll is not null && scroll.GetComponent<RectTransform>() is { } view)
            clip = clip.Intersect(view.ScreenRect);
        foreach (var child in t.Children) Walk(child, canvas, alpha, blocks, clip, nodes);
    }
}
