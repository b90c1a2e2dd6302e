using Dwellora.Runner;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>
/// A sample of the soak the runner plays over every level through the real board views: long enough
/// for replays and extra moves, short enough for the suite. Apart from the other real-view plays so
/// the long soaks run beside them.
/// </summary>
public sealed class RealViewSoakTests
{
    public const int SampledTurns = 60;

    // The runner's "soak 1000 --real-views --levels 1-60" plays it whole.
    public static TheoryData<int, int> SoakSample() => new() { { 17, 1 }, { 44, 2 }, { 60, 3 } };

    [Theory]
    [MemberData(nameof(SoakSample))]
    public void TurnsAcrossReplaysNeverStallAndEveryTurnEndsWithNoOpenActivity(int level, int seed)
    {
        var rounds = new HintBot(seed: seed, realViews: true).Soak(level, SampledTurns);

        Assert.DoesNotContain(rounds, round => round.outcome is LevelRunOutcome.HUNG or LevelRunOutcome.OPEN_ACTIVITY or LevelRunOutcome.NOT_LOADED);
        Assert.Equal(SampledTurns, rounds.Sum(round => round.turns));
    }
}
