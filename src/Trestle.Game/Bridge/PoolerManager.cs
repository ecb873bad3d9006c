using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Screens.Coins;

namespace Trestle.Game.Bridge;

/// <summary>The single door to pooled objects: beams, anchors, coins, coin icons and effects. Holds each beam type's power.</summary>
public sealed class PoolerManager : Singleton<PoolerManager>
{
    /// <summary>One pool per beam type of the catalogue; element i holds the type numbered i.</summary>
    public BeamPooler[] beamPooler = Array.Empty<BeamPooler>();
    [Required] public Pooler anchorPointPooler = null!;
    [Required] public Pooler beamDeletedParticlePooler = null!;
    [Required] public Pooler beamCreatedPooler = null!;
    [Required] public Pooler beamDestroyedParticlePooler = null!;
    [Required] public Pooler coinObjectPooler = null!;
    [Required] public Pooler coinImagePooler = null!;
    [Required] public Pooler snapedParticlePooler = null!;
    [Required] public Pooler splashPooler = null!;
    [Required] public Pooler dustPooler = null!;
    /// <summary>The power of each beam type, by type number: its upgrade level's.</summary>
    public int[] beamPowers = Array.Empty<int>();
    public static readonly Vector3 zero = Vector3.Zero;

    public BridgeBeam GetBridgeBeam(BeamType beamType, Vector3 position, Vector3 rotation)
    {
        var beam = beamPooler[(int)beamType].GetMold(position, rotation, null);
        beam.SetBeamPower(beamPowers[(int)beamType]);
        return beam;
    }

    public void SetBeamPower(int index, int power)
    {
        beamPowers[index] = power;
        beamPooler[index].ChangePower(power);
    }

    public void SetBeamMaterial(BeamType beamType, Material material) => beamPooler[(int)beamType].ChangeMaterial(material);

    public AnchorPoint GetAnchorPoint(Vector3 position, Vector3 rotation) =>
        anchorPointPooler.GetMold(position, rotation, null).GetComponent<AnchorPoint>()!;

    public void GetDeletedParticle(BridgeBeam bridgeBeam) => SpanEffect(beamDeletedParticlePooler, bridgeBeam);

    public void GetBeamCreatedParticle(BridgeBeam bridgeBeam) => SpanEffect(beamCreatedPooler, bridgeBeam);

    public void GetBeamDestroyed(Vector3 position) => Play(beamDestroyedParticlePooler.GetMold(position, zero, null));

    public void GetSnapedParticle(Vector3 position) => Play(snapedParticlePooler.GetMold(position, Vector3.Zero, null));

    public void GetSplash(Vector3 position) => Play(splashPooler.GetMold(position, zero, null));

    public void GetDust(Vector3 position) => Play(dustPooler.GetMold(position, zero, null));

    public GameObject GetCoinObject(Vector3 position, Vector3 rotation, Transform? parent) => coinObjectPooler.GetMold(position, rotation, parent);

    public void DisableCoins() => coinObjectPooler.DisableAll();

    /// <summary>A flying coin picture at window pixel (x, y) of <paramref name="position"/>.</summary>
    public CoinImage GetCoinImage(Vector3 position, Vector3 rotation)
    {
        var image = coinImagePooler.GetMold(position, rotation, null).GetComponent<CoinImage>()!;
        image.SetScreenPosition(position);
        return image;
    }

    /// <summary>Every beam, anchor and effect back in its pool.</summary>
    public void DisableAll()
    {
        foreach (var pool in beamPooler) pool.DisableAll();
        anchorPointPooler.DisableAll();
        foreach (var effects in new[] { beamDeletedParticlePooler, beamCreatedPooler, beamDestroyedParticlePooler, snapedParticlePooler })
            effects.DisableAll();
    }

    /// <summary>An effect along a beam, its emission reaching both ends.</summary>
    private static void SpanEffect(Pooler pool, BridgeBeam bridgeBeam)
    {
        var effect = pool.GetMold(bridgeBeam.GetBeamPos(), bridgeBeam.GetBeamRot(), null);
        var particles = effect.GetComponent<ParticleEffect>();
        if (particles is not null) particles.EmissionRadius = bridgeBeam.GetLengthOfBeam() * 0.5f;
        Play(effect);
    }

    private static void Play(GameObject effect) => effect.GetComponent<ParticleEffect>()?.Play();
}
