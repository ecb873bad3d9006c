using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Bridge;

/// <summary>The pool of one beam type. A deleted beam that an undo record may restore is never handed out again.</summary>
public sealed class BeamPooler : Component
{
    [NotCloned] public List<BridgeBeam> instMolds = new();
    /// <summary>The beam every pooled one is copied from.</summary>
    [Required] public BridgeBeam _mold = null!;
    public Transform? _parent;
    /// <summary>The look every beam of the pool shows: the shop's selected one.</summary>
    [Required] public Material instMaterial = null!;

    public BridgeBeam GetMold(Vector3 position, Vector3 rotation, Transform? parent)
    {
        foreach (var beam in instMolds)
        {
            if (beam.IsDestroyed || beam.GameObject.ActiveSelf || beam.isInUndo) continue;
            beam.Transform.Position = position;
            beam.Transform.EulerAngles = rotation;
            beam.GameObject.SetActive(true);
            beam.beam.ChangeMaterial(instMaterial);
            return beam;
        }
        var made = GameObject.Instantiate(_mold, position, Rotations.Euler(rotation), parent ?? _parent);
        made.GameObject.SetActive(true);
        made.beam.ChangeMaterial(instMaterial);
        instMolds.Add(made);
        return made;
    }

    public void ChangeMaterial(Material material)
    {
        instMaterial = material;
        foreach (var beam in instMolds) beam.beam.ChangeMaterial(material);
    }

    public void ChangePower(int power)
    {
        foreach (var beam in instMolds)
            if (beam.GameObject.ActiveSelf) beam.SetBeamPower(power);
    }

    public void DisableAll()
    {
        foreach (var beam in instMolds)
        {
            if (!beam.GameObject.ActiveSelf) continue;
            beam.GameObject.SetActive(false);
            beam.isInUndo = false;
        }
    }
}
