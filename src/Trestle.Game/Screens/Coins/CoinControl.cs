using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;

namespace Trestle.Game.Screens.Coins;

/// <summary>
/// The coin balance, the one currency: shown on the gameplay screen, kept under "COIN". Positive
/// additions run ahead of the store until <see cref="SaveCoin()"/>, a purchase, or the app losing
/// focus or quitting (so a reward earned just before quitting is kept).
/// </summary>
public sealed class CoinControl : Singleton<CoinControl>
{
    public Text? coinTxt;
    public int coin;

    protected override void Awake() => coin = GetCoin();

    protected override void Start() => UpdateCoinTxt();

    /// <summary>The balance; a stored balance below 0 is dropped and reads 0.</summary>
    private int GetCoin() => Settings.GetInt(Constants.GameData.COIN, 0, int.MaxValue);

    private void UpdateCoinTxt()
    {
        if (coinTxt is not null) coinTxt.Value = coin.ToString(CultureInfo.InvariantCulture);
        Manager<HintControl>().CoinsChanged();
        // The upgrades grey out while they cannot be paid: a gift on the main menu may pay for one at once.
        Manager<IncrementalSystem>().CoinChanged();
    }

    public void AddCoin(int value, bool withUpdate)
    {
        coin = Saturating.Add(coin, value);
        if (value > 0) GameSounds.Play(Runtime, GameSounds.Kind.Coin);
        if (withUpdate) UpdateCoinTxt();
        if (value < 0) SaveCoin(coin);
    }

    public bool IsCanBuy(int value) => coin >= value;

    public bool Buy(int value)
    {
        if (coin < value) return false;
        coin = Saturating.Add(coin, -value);
        UpdateCoinTxt();
        SaveCoin(coin);
        return true;
    }

    public void SaveCoin() => SaveCoin(coin);

    private void SaveCoin(int value) => Settings.SetInt(Constants.GameData.COIN, value);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) SaveCoin();
    }

    protected override void OnApplicationQuit() => SaveCoin();
}
