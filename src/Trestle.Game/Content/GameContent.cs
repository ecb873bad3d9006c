using Trestle.Game.Composition;
using Trestle.Game.Core.Device;
namespace Trestle.Game.Content;

/// <summary>
/// All authored content of the game, loaded from the content folder: materials, environments,
/// the beam catalogue, the anchor, effect and coin templates, and the levels. A broken template or material file
/// fails the whole load (the game cannot run without it); a broken level only joins
/// <see cref="LevelLoadResult.Errors"/>.
/// </summary>
public sealed record GameContent(
    IReadOnlyDictionary<string, MaterialSpec> Materials,
    IReadOnlyDictionary<string, EnvironmentLook> Environments,
    BeamCatalogue Beams,
    AnchorTemplate Anchor,
    EffectTemplates Effects,
    CoinTemplate Coin,
    LevelLoadResult Levels)
{
    /// <summary>Loads content/materials/materials.json, content/templates/*.json and content/levels/*.json under <paramref name="contentRoot"/>.</summary>
    public static GameContent Load(string contentRoot)
    {
        ContentNode File(params string[] parts) => ContentNode.Load(Path.Combine([contentRoot, .. parts]));

        var materials = TemplateReader.ReadMaterials(File("materials", "materials.json"));
        var environments = TemplateReader.ReadEnvironments(File("templates", "environments.json"));
        var beams = BeamCatalogue.Read(File("templates", BeamCatalogue.FileName), materials);
        var anchor = TemplateReader.ReadAnchor(File("templates", "anchor.json"));
        var effects = TemplateReader.ReadEffects(File("templates", "effects.json"));
        var coin = TemplateReader.ReadCoin(File("templates", "coin.json"));
        var names = new ContentNames(environments.Keys.ToHashSet(), materials.Keys.ToHashSet(), beams.Names);
        var levels = LevelLoader.LoadAll(Path.Combine(contentRoot, "levels"), names, Path.Combine(contentRoot, "templates", "standin-level.json"));
        return new GameContent(materials, environments, beams, anchor, effects, coin, levels);
    }
}
