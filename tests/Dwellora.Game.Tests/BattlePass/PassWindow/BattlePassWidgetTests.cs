/*
 * Covers the small display rules of the pass window: amount and progress texts, reward totals and
 * the lock animation. Most cases call static functions with plain values and need no world. The
 * lock test builds a PassWorld because its component has to sit on a scene object.
 */
using Dwellora.Game.BattlePass.Pass;
using Dwellora.Game.BattlePass.PassWindow;
using Dwellora.Game.Tests.BattlePass.Support;
using static Dwellora.Game.BattlePass.Pass.BPReward.Kind;

namespace Dwellora.Game.Tests.BattlePass.PassWindow;

/// <summary>What the pass's cards, bar and overlay show for given rewards and values.</summary>
public sealed class BattlePassWidgetTests
{
    /// <summary>
    /// Counted kinds get an x and lose their fraction, so 1500.7 shows as x1500. INFINITE_LIFE and
    /// MAX_LIVES show the bare number, and NONE shows nothing whatever its amount.
    /// </summary>
    public static TheoryData<BPReward.Kind, float, string> Amounts() => new()
    {
        { FUNDS, 1500.7f, "x1500" },
        { INFINITE_LIFE, 30, "30" },
        { MAX_LIVES, 8, "8" },
        { HAMMER, 2, "x2" },
        { NONE, 5, "" },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void AnIconShowsTheTruncatedAmountAndBareMinutesForTimedKinds(BPReward.Kind kind, float amount, string text) =>
        Assert.Equal(text, BattlePassRewardView.AmountText(new BPReward(kind, amount)));

    /// <summary>
    /// Negative indexes are treated like stage 0 and give an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-5, "")]
    [InlineData(12, "12")]
    [InlineData(250, "250")]
    public void TheFirstStageHasNoNumber(int index, string text) => Assert.Equal(text, BattlePassStageView.IndexToString(index));

    /// <summary>
    /// A need of 0 empties the text, so the bar does not read 5/0.
    /// </summary>
    [Theory]
    [InlineData(3, 10, "3/10")]
    [InlineData(5, 0, "")]
    public void TheBarReadsPointsOverTheStagesNeed(int points, int max, string text) => Assert.Equal(text, BattlePassStageProgressBar.StatusText(points, max));

    [Fact]
    public void TwoRewardsOfOneKindShowAsTheirSumInTheOrderKindsFirstCome()
    {
        // The two GEMS entries add up to 12 and keep first place because GEMS came first, although
        // FUNDS is larger. NONE is left out of the result.
        var sums = BattlePassRewardSums.ByKind([new(GEMS, 5), new(FUNDS, 100), new(GEMS, 7), new(NONE, 3)]);

        Assert.Equal([new BPReward(GEMS, 12), new BPReward(FUNDS, 100)], sums);
    }

    [Fact]
    public void ThePurchaseListsThePremiumRewardsOfAllStagesSummedLargestFirst()
    {
        var stages = new[]
        {
            new BPStage { premiumReward = [new(FUNDS, 500), new(GEMS, 20)] },
            new BPStage { premiumReward = [new(GEMS, 30)] },
            new BPStage { premiumReward = [new(FUNDS, 700), new(HAMMER, 2)] },
            new BPStage { premiumReward = [new(BRUSH, 2)] },
        };

        // Here size decides the order: 500 + 700 gives 1200 and 20 + 30 gives 50. HAMMER and BRUSH
        // tie at 2 and stay in the order the stages list them.
        Assert.Equal([new BPReward(FUNDS, 1200), new BPReward(GEMS, 50), new BPReward(HAMMER, 2), new BPReward(BRUSH, 2)], BattlePassRewardSums.Premium(stages));
    }

    [Fact]
    public void ACellWithoutALockLetsTheAnimationGoOn()
    {
        using var world = new PassWorld();
        var cell = world.World.CreateObject("Cell").AddComponent(new BattlePassStageLock());
        var hidden = false;
        var shown = false;

        // The cell has no lock set up, and no frame is stepped before the check, so both callbacks
        // have to run at once. A caller waiting for one would otherwise never continue.
        cell.AnimateLockHide(() => hidden = true);
        cell.AnimateLockAppear(() => shown = true);

        Assert.True(hidden && shown);
    }
}
