/*
 * Finishes level 2 with its solution and checks that the dump's coins match both the coin
 * control's balance and its label.
 */
using Trestle.Desktop;
using Trestle.Game.Core;
using Trestle.Game.Screens.Coins;
using Trestle.Game.Tests.Flow;

namespace Trestle.Desktop.Tests;

public class StateDumpCoinsTests
{
    [Fact]
    public void The_dump_gives_the_balance_on_screen_before_it_is_stored()
    {
        using var game = TestGame.At(2);
        game.Play();
        game.GoAndWait(withSolution: true);
        Assert.Equal(Status.COMPLETE, game.Status);
        int shown = game.Manager<CoinControl>().coin;
        // Without this, a balance stuck at zero would satisfy the comparisons below.
        Assert.True(shown > 0);
        Assert.Equal(shown.ToString(), game.Manager<CoinControl>().coinTxt!.Value);
        Assert.Equal(shown, (int)StateDump.Capture(game.Runtime)["coins"]!);
    }
}
