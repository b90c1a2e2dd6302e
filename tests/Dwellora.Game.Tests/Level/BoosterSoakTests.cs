using Dwellora.Runner;

namespace Dwellora.Game.Tests.Level;

/// <summary>Shipped levels played with a booster pair, a booster and a piece, or a hand booster forced on every turn: no round ever hangs.</summary>
public sealed class BoosterSoakTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(12, 2)]
    [InlineData(30, 3)]
    public void Boosters_forced_on_every_turn_never_hang_the_board(int level, int seed)
    {
        var rounds = new BoosterBot(seed: seed).Soak(level, 300);

        Assert.DoesNotContain(rounds, round => round.outcome is LevelRunOutcome.HUNG or LevelRunOutcome.NOT_LOADED);
        Assert.Equal(300, rounds.Sum(round => round.turns));
        Assert.All(rounds, round => Assert.Equal(0, round.viewBreaches));
    }
}
