namespace Trestle.Game.Content;

/// <summary>
/// One test of a level's bridge: whether it won, whether anything entered the lose area (the finish
/// on a bonus level), when the first load came to rest (or -1), and the seconds simulated.
/// </summary>
public sealed record LevelCheckRun(bool Won, bool EnteredLoseArea, float SecondsToRest, float SecondsSimulated)
{
    public string Describe() =>
        (Won ? "won" : "lost") + (EnteredLoseArea ? ", lose area entered" : "") +
        (SecondsToRest >= 0 ? $", at rest after {SecondsToRest:0.0} s" : $", not at rest in {SecondsSimulated:0.0} s");
}
