using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Bridge;

/// <summary>A pool of copies of one template: the oldest inactive copy is reused, a new one made only when all are in use.</summary>
public sealed class Pooler : Component
{
    [NotCloned] public List<GameObject> instMolds = new();
    /// <summary>The object every pooled one is copied from.</summary>
    [Required] public GameObject _mold = null!;
    public Transform? _parent;

    public GameObject GetMold(Vector3 position, Vector3 rotation, Transform? parent)
    {
        foreach (var copy in instMolds)
        {
            if (copy.IsDestroyed || copy.ActiveSelf) continue;
            copy.Transform.Position = position;
            copy.Transform.EulerAngles = rotation;
            copy.SetActive(true);
            return copy;
        }
        var made = GameObject.Instantiate(_mold, position, Rotations.Euler(rotation), parent ?? _parent);
        made.SetActive(true);
        instMolds.Add(made);
        return made;
    }

    public void DisableAll()
    {
        foreach (var copy in instMolds)
            if (!copy.IsDestroyed) copy.SetActive(false);
    }

    public void Clear() => instMolds.Clear();
}
