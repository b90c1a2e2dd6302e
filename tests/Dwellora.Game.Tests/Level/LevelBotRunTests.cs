using Dwellora.Game.Tests.App.Support;
using Dwellora.Runner;

namespace Dwellora.Game.Tests.Level;

/// <summary>The shipped levels played by the hint bot: every one reaches a result, and a long soak never hangs.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class LevelBotRunTests
{
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (var level = 1; level <= 30; level++)
        {
            levels.Add(level);
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheBotPlaysEveryLevelToAResult(int level)
    {
        var result = new HintBot().Play(level);

        Assert.Contains(result.outcome, new[] { LevelRunOutcome.WIN, LevelRunOutcome.OUT_OF_MOVES, LevelRunOutcome.NO_MORE_AVAILABLE_SHUFFLES });
        Assert.True(result.turns > 0);
        Assert.Equal(0, result.viewBreaches);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    public void AThousandTurnsAcrossReplaysAndExtraMovesNeverHang(int level)
    {
        var rounds = new HintBot().Soak(level, 1000);

        Assert.DoesNotContain(rounds, round => round.outcome == LevelRunOutcome.HUNG);
        Assert.Equal(1000, rounds.Sum(round => round.turns));
        Assert.All(rounds, round => Assert.Equal(0, round.viewBreaches));
    }
}
