// A test here that leaves a game entered fails, naming it, as in the game's tests.
[assembly: Trestle.Game.Tests.Harness.NoGameLeftEntered]
