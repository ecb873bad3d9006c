namespace Trestle.Game.Content;

/// <summary>
/// Everything authored about one level, as read from its file. Lists keep file order: the
/// points are the level's points in child order, and the first load of <see cref="LvlObjs"/>
/// is the one that decides when the level is at rest. <see cref="MinBeams"/> is the fewest beams
/// the level's design means a winning bridge to need; the level check searches for cheaper ones. <see cref="File"/> is the path it was read from.
/// </summary>
public sealed record LevelFile(
    string File,
    string Name,
    string Environment,
    int TotalCost,
    int Star1Cost,
    int Star2Cost,
    int TotalMass,
    int FallModeMassOffset,
    bool HaveHint,
    int DeleteCount,
    int MinBeams,
    CameraSetup Camera,
    CoinSpawn CoinSpawn,
    BoxArea DrawingSurface,
    IReadOnlyList<ShapeSpec> Terrain,
    IReadOnlyList<ShapeSpec> Scenery,
    IReadOnlyList<ShapeSpec> Occluders,
    IReadOnlyList<ShapeSpec> Obstacles,
    IReadOnlyList<BoxArea> LoseAreas,
    IReadOnlyList<PointSpec> Points,
    IReadOnlyList<LevelObjectSpec> LvlObjs,
    IReadOnlyList<SceneryAnimation> Animations)
{
    /// <summary>
    /// The file this level stands in for when that one is missing or could not be loaded (the stand-in keeps the
    /// place of a broken level, so later levels keep their numbers); null for a level of its own.
    /// </summary>
    public string? StandsInFor { get; init; }

    /// <summary>The loads, in file order (the first is the judge of rest).</summary>
    public IEnumerable<LevelObjectSpec> Loads => LvlObjs.Where(o => o.Role == LevelObjectRole.Load);

    /// <summary>The loose deck parts, in file order.</summary>
    public IEnumerable<LevelObjectSpec> Decks => LvlObjs.Where(o => o.Role == LevelObjectRole.Deck);
}
