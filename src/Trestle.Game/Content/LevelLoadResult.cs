namespace Trestle.Game.Content;

/// <summary>
/// The levels of a folder that loaded, in play order (by file name), and one error for each
/// file that did not, so the game can show the message and still play the others.
/// </summary>
public sealed record LevelLoadResult(IReadOnlyList<LevelFile> Levels, IReadOnlyList<LevelFormatException> Errors);
