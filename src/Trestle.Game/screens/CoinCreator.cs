using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Core;

namespace Trestle.Game.Screens;

/// <summary>
/// The bonus level's coin rain, as far as the round flow drives it: the count of coins created since
/// the rain started (the bonus reward), its label, and the stopping and clearing of the rain. The rain
/// of physical coins and their flight to the balance come with the coin pools.
/// </summary>
public sealed class CoinCreator : Singleton<CoinCreator>
{
    public Text? coinCountTxt;
    public int createdCoinCount;
    public Transform? createTransform;

    public void StartCreate()
    {
        createdCoinCount = 0;
        createTransform = LevelControl.Instance.GetCoinCreateTrans();
    }

    public void StopCreating() => StopAllCoroutines();

    /// <summary>Sends the rain's coins to the balance icon. Until the rain drops physical coins there are none to send.</summary>
    public void CoinsToRootCoinImage()
    {
    }

    public void Reset()
    {
        if (coinCountTxt is not null) coinCountTxt.Value = "";
        createdCoinCount = 0;
        StopAllCoroutines();
    }

    public int GetCreatedCoinsCount() => createdCoinCount;
}
