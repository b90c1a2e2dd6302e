using Dwellora.Content;
using Dwellora.Engine.Resources;
using Dwellora.Game.Level;
using Dwellora.Runner;

namespace Dwellora.Game.Tests.Level;

/// <summary>
/// The shipped levels played by the hint bot: every hand-made one reaches a result, a long soak
/// never hangs, and a sample of the generated ones is won as often as the curve asks.
/// </summary>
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

    /// <summary>Every 150th generated level, from the first.</summary>
    public static TheoryData<int> SampledLevels()
    {
        var recipes = Path.Combine(LevelContentTests.Repository, "tools", "content", "recipes");
        var levels = new TheoryData<int>();
        var generated = ContentTool.Generated(recipes);
        for (var i = 0; i < generated.Count; i += 150)
        {
            levels.Add(generated[i]);
        }
        return levels;
    }

    // The moves were fitted on the tuning seeds; on seeds they never saw, a sampled level must still
    // land in its band, give or take twice the sampling error of so few games.
    [Theory]
    [MemberData(nameof(SampledLevels))]
    public void SampledLevelsStayInTheirBandOnSeedsTheyWereNotTunedOn(int level)
    {
        var resources = new ResourceStore(Path.Combine(LevelContentTests.Repository, ResourceStore.FolderName));
        var seeds = TuningSeeds.HeldOut.Take(10).ToList();
        var wins = seeds.Count(seed => new HintBot(resources, seed).Play(level).outcome == LevelRunOutcome.WIN);
        var rate = (double)wins / seeds.Count;
        var (low, high, _) = LevelCurve.Band(level);
        var tolerance = 2 * TuningSeeds.SamplingError(rate < low ? low : high, seeds.Count);

        Assert.True(rate >= low - tolerance && rate <= high + tolerance, $"level {level}: the bot won {wins} of {seeds.Count} held-out games, outside {low}-{high} by more than {tolerance:0.00}");
    }

    // The win books the moves left and then sets them to 0; the run reads them first.
    [Fact]
    public void AWonLevelReportsTheMovesItHadLeft()
    {
        var result = new HintBot().Play(1);

        Assert.Equal(LevelRunOutcome.WIN, result.outcome);
        Assert.Equal(ZNGlobal.LevelConfig.Data.moves - result.turns, result.movesLeft);
    }
}
