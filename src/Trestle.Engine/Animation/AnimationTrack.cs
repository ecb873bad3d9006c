namespace Trestle.Engine;

/// <summary>
/// One animated value: a curve over the clip's time driving one property of an object found by
/// <see cref="Path"/> below the animator's object ("" for the object itself, "Panel/Label" for a grandchild).
/// </summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, AnimationCurve Curve)
{
    private string[]? _parts;
    private string? _partsOf;

    /// <summary>The names along <see cref="Path"/>, split once: a playing clip walks them every frame.</summary>
    public string[] PathParts
    {
        get
        {
            if (_parts is null || !ReferenceEquals(_partsOf, Path))
            {
                _parts = string.IsNullOrEmpty(Path) ? [] : Path.Split('/');
                _partsOf = Path;
            }
            return _parts;
        }
    }
}
