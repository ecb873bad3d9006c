namespace Trestle.Game.Checks;

/// <summary>How much of the cheap-bridge search a level check runs: none, the replay of the deep search's record, or the deep search.</summary>
public enum SearchDepth { None, Record, Deep }
