/*
 * Plays one shipped season from its first win to its grand prize, then lets the next one begin.
 * Wins go in through ILevelPassPoints, rewards come out of ClaimStageReward and ClaimGrandPrize,
 * and the coins they report are added up to be compared with the player's balance. Invalidate is
 * called by hand to start the season, to end it, and to start bp2 once its window has opened.
 */
using Dwellora.Game.App;
using Dwellora.Game.BattlePass.Pass;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.Tests.BattlePass.Support;

namespace Dwellora.Game.Tests.BattlePass.Pass;

/// <summary>A whole season played win by win on the simulated clock, every reward claimed, then the next season.</summary>
public sealed class BattlePassSeasonPlayTests : IDisposable
{
    readonly PassWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void WinsCarryTheSeasonToItsGrandPrizeAndTheNextSeasonStartsAfresh()
    {
        var store = new Dwellora.Engine.Resources.ResourceStore(Dwellora.Engine.Resources.ResourceStore.FindRoot());
        world.WriteSeason("bp1", store.ReadText(BattlePassSeasons.ResourcePath("bp1"))!);
        world.WriteSeason("bp2", store.ReadText(BattlePassSeasons.ResourcePath("bp2"))!);
        var pass = world.Pass;
        pass.Invalidate(world.Now);
        var season = pass.SeasonConfig!;
        var wins = world.World.Services.Get<ILevelPassPoints>()!;
        new Dwellora.Game.Services.Store.IAPManager(world.World).OnPurchasePass(season.productID);
        // Read after the ticket purchase, so the later sum covers claimed rewards and nothing the
        // purchase itself may have changed.
        var coins = Player.Coins;
        var paidCoins = 0;
        var played = 0;

        // The loop ends when the last shown index reaches the stage count. The cap of 1000 makes a
        // stuck season fail the assertions instead of hanging the run.
        while (pass.GetLastLockedStageIndex() < season.StageCount && played < 1000)
        {
            Assert.True(wins.LevelWon());
            played++;
            world.Wait(0.1);
            // The player opens the tab now and then, which shows what was reached, and claims it all.
            if (played % 7 != 0 && pass.GetLockedStageIndex() < season.StageCount) continue;
            // Stores the reached index as shown. The loop condition reads this value, so without
            // the call the loop would run to its cap.
            pass.GetLastLockedStageIndex(pass.GetLockedStageIndex());
            for (var i = 0; i < pass.GetLockedStageIndex(); i++)
            {
                // Earlier stages are claimed again on each visit. A repeated claim returns null
                // and adds 0, so a reward paid twice would break the coin total.
                foreach (var rank in Enum.GetValues<BPRewardRank>())
                    paidCoins += pass.ClaimStageReward(i, rank)?.Where(reward => reward.kind == BPReward.Kind.FUNDS).Sum(reward => reward.Amount) ?? 0;
            }
        }
        var grand = pass.ClaimGrandPrize();

        // One win is worth one point, so the wins played must equal the points needed by the
        // stages after the first.
        Assert.Equal(season.stages.Skip(1).Sum(stage => stage.points), played);
        Assert.NotNull(grand);
        Assert.False(pass.AnyRewardsNotCollected());
        Assert.False(wins.LevelWon());
        Assert.Equal(coins + paidCoins + grand!.Where(reward => reward.kind == BPReward.Kind.FUNDS).Sum(reward => reward.Amount), Player.Coins);

        world.Remote.Values["BattlePass_r_start"] = PassWorld.Text(world.SeasonEnd.AddMinutes(1));
        world.Remote.Values["BattlePass_r_end"] = PassWorld.Text(world.SeasonEnd.AddDays(28));
        world.Remote.Values[BattlePassEvent.REMOTE_SEASON_KEY] = "bp2";
        // One second after the end is still before the new window, which opens a minute after it.
        // In this gap no season runs and the maximum lives are back at the default.
        pass.Invalidate(world.SeasonEnd.AddSeconds(1));
        Assert.Null(BattlePassEvent.Running);
        Assert.Equal(HealthCare.MAX_LIVES_BY_DEFAULT, HealthCare.MaxLives);

        pass.Invalidate(world.SeasonEnd.AddHours(1));

        Assert.Equal("bp2", BattlePassEvent.Running?.SeasonConfig?.name);
        Assert.Equal((1, 0), (pass.GetLockedStageIndex(), pass.GetPoints()));
        Assert.True(pass.GetAllPremiumRewardsLocked());
        Assert.True(wins.LevelWon());
    }
}
