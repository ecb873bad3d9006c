using System.Collections;
using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;

namespace Trestle.Game.Screens.Coins;

/// <summary>
/// The bonus level's coin rain: while the bridge is tested physical coins drop from the level's spawn
/// sphere and are counted (the count is the level's reward); when a load reaches the finish the rain
/// stops and its coins fly to the balance icon, one picture for every two coins.
/// </summary>
public sealed class CoinCreator : Singleton<CoinCreator>
{
    public Text? coinCountTxt;
    public Camera? mainCamera;
    public RectTransform? coinRootImageTrans;
    public int createdCoinCount;
    public Transform? createTransform;
    [NotCloned] public List<Transform> coins = new();

    public void StartCreate()
    {
        createdCoinCount = 0;
        createTransform = Manager<LevelControl>().GetCoinCreateTrans();
        if (createTransform is null) return;
        float radius = createTransform.GameObject.GetComponent<SphereCollider>()?.Radius ?? 0f;
        var round = GameContext.Of(this).Round;
        round.WhenLeft(ClearCount);
        round.Run(this, Create(radius));
    }

    public void StopCreating() => StopAllCoroutines();

    public void CoinsToRootCoinImage() => GameContext.Of(this).Round.Run(this, ToRootCoinImae());

    public void Reset()
    {
        StopAllCoroutines();
        Manager<PoolerManager>().DisableCoins();
        ClearCount();
    }

    /// <summary>No rain counted: the count shows nothing and no coin is waiting to fly.</summary>
    private void ClearCount()
    {
        if (coinCountTxt is not null) coinCountTxt.Value = "";
        createdCoinCount = 0;
        coins.Clear();
    }

    /// <summary>The most coins one rain drops: a long run pays well, and the frame stays light.</summary>
    public const int MaxCoins = 150;

    public int GetCreatedCoinsCount() => createdCoinCount;

    public int GetCoinCount() => createdCoinCount;

    private IEnumerator Create(float radius)
    {
        var round = GameContext.Of(this).Round;
        while (GameStatus.Of(this).status != Status.COMPLETE && createdCoinCount < MaxCoins)
        {
            var position = createTransform!.Position + Random.InsideUnitSphere * radius;
            // A second point of the unit ball read as degrees: a tilt of under one degree about each axis.
            var coin = round.Lease(Manager<PoolerManager>().GetCoinObject(position, Random.InsideUnitSphere, Transform));
            coins.Add(coin.Transform);
            createdCoinCount++;
            if (coinCountTxt is not null) coinCountTxt.Value = createdCoinCount.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(Random.Range(0.1f, 0.3f));
        }
    }

    private IEnumerator ToRootCoinImae()
    {
        yield return new WaitForSeconds(1f);
        while (coins.Count > 0)
        {
            var coin = TakeLast();
            if (mainCamera is not null && coinRootImageTrans is not null)
            {
                var screen = mainCamera.WorldToScreenPoint(coin.Position);
                Manager<PoolerManager>().GetCoinImage(screen, System.Numerics.Vector3.Zero).SetCoinRootTrans(coinRootImageTrans);
            }
            coin.GameObject.SetActive(false);
            if (coins.Count > 0) TakeLast().GameObject.SetActive(false);
            yield return new WaitForSeconds(Random.Range(0.05f, 0.1f));
        }
    }

    private Transform TakeLast()
    {
        var last = coins[^1];
        coins.RemoveAt(coins.Count - 1);
        return last;
    }
}
