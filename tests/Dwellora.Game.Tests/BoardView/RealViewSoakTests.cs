using Dwellora.Runner;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>
/// A sample of the soak the runner plays over every level through the real board views: long enough
/// for replays and extra moves, short enough for the suite. The runner's "soak 1000 --real-views
/// --levels 1-60" plays it whole.
/// </summary>
public static class RealViewSoakTests
{
    public const int SampledTurns = 60;

    // A class per sampled level: the suite runs one class at a time per thread, so the soaks play side by side.
    public sealed class Level17() : Soak(17, 1);

    public sealed class Level44() : Soak(44, 2);

    public sealed class Level60() : Soak(60, 3);

    public abstract class Soak(int level, int seed)
    {
        [Fact]
        public void TurnsAcrossReplaysNeverStallAndEveryTurnEndsWithNoOpenActivity()
        {
            var rounds = new HintBot(seed: seed, realViews: true).Soak(level, SampledTurns);

            Assert.DoesNotContain(rounds, round => round.outcome is LevelRunOutcome.HUNG or LevelRunOutcome.OPEN_ACTIVITY or LevelRunOutcome.NOT_LOADED);
            Assert.Equal(SampledTurns, rounds.Sum(round => round.turns));
        }
    }
}
