using System.Numerics;

namespace Trestle.Game.Content;

/// <summary>
/// The camera framing of a level: the start position, the markers whose heights bound the rig
/// vertically, and, when <see cref="HaveLeftRightLimit"/>, the markers whose headings from the
/// world origin bound the showcase sweep.
/// </summary>
public sealed record CameraSetup(
    Vector3 Start,
    Vector3 UpMarker,
    Vector3 DownMarker,
    bool HaveLeftRightLimit,
    Vector3? LeftMarker,
    Vector3? RightMarker);
