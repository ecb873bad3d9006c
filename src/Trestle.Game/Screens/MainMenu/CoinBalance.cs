using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Screens.Coins;

namespace Trestle.Game.Screens.MainMenu;

/// <summary>A label that shows the coin balance on screens other than the gameplay screen, which has its own.</summary>
public sealed class CoinBalance : Component
{
    public Text? label;

    protected override void Update()
    {
        if (label is not null) label.Value = Manager<CoinControl>().coin.ToString(CultureInfo.InvariantCulture);
    }
}
