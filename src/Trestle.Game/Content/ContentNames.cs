using Trestle.Game.Bridge;
using Trestle.Game.Composition;
namespace Trestle.Game.Content;

/// <summary>The environment, material and beam type names that levels may refer to (from the other content files).</summary>
public sealed record ContentNames(IReadOnlySet<string> Environments, IReadOnlySet<string> Materials, IReadOnlyDictionary<string, BeamType> BeamTypes);
