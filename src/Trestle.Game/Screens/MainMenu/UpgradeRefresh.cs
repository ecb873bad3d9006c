using Trestle.Engine;
using Trestle.Game.Bridge;

namespace Trestle.Game.Screens.MainMenu;

/// <summary>Brings the upgrade buttons up to date each time they are shown: the balance may have changed while they were away.</summary>
public sealed class UpgradeRefresh : Component
{
    public IncrementalSystem? upgrades;

    protected override void OnEnable() => upgrades?.CoinChanged();
}
