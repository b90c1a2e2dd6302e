/*
 * Drives the battle pass through its developer actions and reads the stored progress back.
 * PassWorld supplies a simulated game, and Running starts a season from a list of stage costs,
 * while the Pass property is used on its own where no season should run. Progress is a pair: the
 * number of open stages, which is also the index of the next locked one, and the points held
 * towards that stage.
 */
using Dwellora.Game.BattlePass.Pass;
using Dwellora.Game.Tests.BattlePass.Support;

namespace Dwellora.Game.Tests.BattlePass.Pass;

/// <summary>The pass's developer panel and its actions on the points, the stages, the claims and the ticket.</summary>
public sealed class BattlePassDevelopmentTests : IDisposable
{
    readonly PassWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// With one stage open the next costs 3, so adding to 2 points opens it and leaves 0. With nine
    /// open nothing is left to earn, and the point is dropped. Filling up at stage 2 stops at 3,
    /// one short of its cost of 4.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Actions => new()
    {
        // action, stage and points before, stage and points after; the second stage needs 3 points, the third 4.
        { "add", 1, 1, 1, 2 },
        { "add", 1, 2, 2, 0 },
        { "add", 9, 0, 9, 0 },
        { "almost", 2, 0, 2, 3 },
        { "zero", 2, 3, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void ThePointActionsStayWithinTheStageAndOpenTheStageTheyComplete(string action, int stage, int points, int stageAfter, int pointsAfter)
    {
        var pass = world.Running(0, 3, 4, 5, 5, 5, 5, 5, 5);
        pass.SetStageProgress(stage, points);

        switch (action)
        {
            case "add": pass.AddProgressValue_DEBUG(); break;
            case "almost": pass.FillAlmostProgress_DEBUG(); break;
            default: pass.ResetPoints_DEBUG(); break;
        }

        Assert.Equal((stageAfter, pointsAfter), (pass.GetLockedStageIndex(), pass.GetPoints()));
    }

    [Fact]
    public void ANewSeasonFromThePanelForgetsPointsClaimsTheTicketAndTheGrandPrize()
    {
        var pass = world.Running(0, 3, 4);
        // With an argument this method stores the value instead of only reading it; false opens
        // the premium rewards.
        pass.GetAllPremiumRewardsLocked(false);
        // Seven points pay for both remaining stages, 3 and 4, which puts the grand prize within
        // reach.
        pass.AddStar(7);
        Assert.NotNull(pass.ClaimStageReward(0, BPRewardRank.FREE));
        Assert.NotNull(pass.ClaimStageReward(1, BPRewardRank.PREMIUM));
        Assert.NotNull(pass.ClaimGrandPrize());

        pass.ResetStageProgress_DEBUG();

        // The last two numbers are the progress already shown to the player; they go back to the
        // start along with the real ones.
        Assert.Equal((1, 0, 1, 0), (pass.GetLockedStageIndex(), pass.GetPoints(), pass.GetLastLockedStageIndex(), pass.GetLastPoints()));
        Assert.True(pass.GetAllPremiumRewardsLocked());
        Assert.False(pass.GetFinalRewardCollected());
        Assert.False(pass.GetRewardCollected(0, BPRewardRank.FREE));
        Assert.False(pass.GetRewardCollected(1, BPRewardRank.PREMIUM));
    }

    [Fact]
    public void TheEventListOpensThePassesOwnPanelWhichShowsTheSeasonAndMovesThePoints()
    {
        var pass = world.Running(0, 3, 4, 5, 5, 5, 5, 5, 5);

        pass.OpenPanel_DEBUG();
        world.World.Step(2);
        var panel = world.World.FindComponent<BattlePassPanel_DEBUG>()!;
        panel.AddPointButton!.Click();
        // These steps let the panel refresh its text after the click, before the details are read.
        world.World.Step(2);

        Assert.Equal("bp1", panel.Season!.Text);
        Assert.False(panel.Season.Interactable);
        Assert.Equal(1, pass.GetPoints());
        Assert.Contains("Points 1 in stage 1", panel.Details!.Text);
    }

    [Fact]
    public void ActionsDoNothingWhileThePassIsOff()
    {
        var pass = world.Pass;
        // Two points are stored with no season running. An action that took effect would leave 3
        // or 0 instead.
        pass.GetPoints(2);

        pass.AddProgressValue_DEBUG();
        pass.ResetPoints_DEBUG();
        pass.ResetStageProgress_DEBUG();

        Assert.Equal(2, pass.GetPoints());
    }
}
