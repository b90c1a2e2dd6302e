using Dwellora.Runner;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>The real-view soak with boosters forced onto the board, their pairs and the hand boosters; the suite's longest plays.</summary>
public static class RealViewBoosterSoakTests
{
    // A class per level, so the two soaks play side by side.
    public sealed class Level9() : Soak(9, 1);

    public sealed class Level57() : Soak(57, 2);

    public abstract class Soak(int level, int seed)
    {
        [Fact]
        public void ForcedBoostersTheirPairsAndHandBoostersNeverStallTheRealViews()
        {
            var rounds = new BoosterBot(seed: seed, realViews: true).Soak(level, RealViewSoakTests.SampledTurns);

            Assert.DoesNotContain(rounds, round => round.outcome is LevelRunOutcome.HUNG or LevelRunOutcome.OPEN_ACTIVITY or LevelRunOutcome.NOT_LOADED);
            Assert.Equal(RealViewSoakTests.SampledTurns, rounds.Sum(round => round.turns));
        }
    }
}
