using System.Numerics;
using Trestle.Engine;

namespace Trestle.Game.Screens.Complete;

/// <summary>
/// The complete card without its multiplier bar (levels 1 and 2 offer no video): the card is shorter by the bar's
/// room, its lower controls moving up with its bottom edge, so no hole is left where the bar stands later.
/// </summary>
public sealed class CompactCard : Component
{
    /// <summary>Canvas units the bar and its video button take on the full card.</summary>
    public const float BarRoom = 250f;

    public RectTransform card = null!;
    public GameObject bar = null!;
    public float fullHeight;
    [NotCloned] private bool? _compact;

    protected override void LateUpdate()
    {
        bool compact = !bar.ActiveSelf;
        if (compact == _compact) return;
        _compact = compact;
        card.SizeDelta = new Vector2(card.SizeDelta.X, fullHeight - (compact ? BarRoom : 0f));
        card.GetComponent<FitInCanvas>()?.Fit();
    }
}
