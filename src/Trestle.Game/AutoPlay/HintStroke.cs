using Trestle.Game.Bridge;
using Trestle.Game.Construction;

namespace Trestle.Game.AutoPlay;

/// <summary>One beam of a level's hint solution as a finger draws it: from a point already on screen to a point, or to a free spot that becomes a joint.</summary>
public sealed record HintStroke(Point From, Point To, BeamType Type, bool ToExisting);
