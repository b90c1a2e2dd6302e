using Dwellora.Runner;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>The real-view soak with boosters forced onto the board, their pairs and the hand boosters; the suite's longest plays.</summary>
public sealed class RealViewBoosterSoakTests
{
    [Theory]
    [InlineData(9, 1)]
    [InlineData(57, 2)]
    public void ForcedBoostersTheirPairsAndHandBoostersNeverStallTheRealViews(int level, int seed)
    {
        var rounds = new BoosterBot(seed: seed, realViews: true).Soak(level, RealViewSoakTests.SampledTurns);

        Assert.DoesNotContain(rounds, round => round.outcome is LevelRunOutcome.HUNG or LevelRunOutcome.OPEN_ACTIVITY or LevelRunOutcome.NOT_LOADED);
        Assert.Equal(RealViewSoakTests.SampledTurns, rounds.Sum(round => round.turns));
    }
}
