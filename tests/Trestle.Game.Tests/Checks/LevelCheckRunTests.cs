using Trestle.Game.Checks;

namespace Trestle.Game.Tests.Checks;

public class LevelCheckRunTests
{
    /// <summary>
    /// What the check's line says of an object in the lose area: a loss names it, a bonus level's win names what reached
    /// its finish, and a normal level's win names what fell in after the win (a beam of the bridge dropping into the
    /// water in the step the load came to rest), never a finish the level does not have.
    /// </summary>
    [Theory]
    [InlineData(false, false, "crate", ", crate entered the lose area")]
    [InlineData(true, true, "barrel", ", barrel reached the finish")]
    [InlineData(true, false, "Body", ", Body fell into the lose area after the win")]
    public void A_run_names_what_entered_the_lose_area_as_the_level_means_it(bool won, bool bonus, string entered, string said)
    {
        var run = new LevelCheckRun(won, entered, -1f, 3f, 0.5f, "digest") { Bonus = bonus };
        Assert.Contains(said, run.Describe());
        Assert.StartsWith(won ? "won" : "lost", run.Describe());
    }
}
