using Dwellora.Engine.Resources;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.BattlePass.Pass;
using Dwellora.Game.Board;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Store;
using Dwellora.Game.Tests.BattlePass.Support;
using Dwellora.Game.Tests.Events.Support;
using Dwellora.Runner;

namespace Dwellora.Game.Tests.BattlePass.Pass;

/// <summary>
/// The shipped season played on the simulated clock through the match's own win sequence to its grand
/// prize, with every reward claimed on the way, then the next season. The hint bot plays the first
/// levels for real; the two hundred wins after them are booked by the developer's win of the level
/// (the same sequence from the win on), which keeps the season to a few seconds.
/// </summary>
public sealed class BattlePassBotSeasonTests : IDisposable
{
    const int BotLevels = 12;

    readonly Prefs prefs = Prefs.InMemory();
    readonly FixedRemoteConfig remote = new();
    readonly ResourceStore resources = new(ResourceStore.FindRoot());
    readonly DateTime seasonEnd = DateTime.UtcNow.AddDays(10);

    public void Dispose()
    {
        AppState.Use(Prefs.InMemory());
        prefs.Dispose();
    }

    [Fact]
    public void WonLevelsCarryTheSeasonToItsGrandPrizeAndTheNextSeasonStartsAfresh()
    {
        remote.Values["BattlePass_r_start"] = PassWorld.Text(DateTime.UtcNow.AddDays(-1));
        remote.Values["BattlePass_r_end"] = PassWorld.Text(seasonEnd);
        remote.Values[BattlePassEvent.REMOTE_SEASON_KEY] = "bp1";
        var wins = 0;
        var botWins = 0;
        var paidCoins = 0;
        int coinsBefore;
        using (var first = Session(1))
        {
            coinsBefore = Player.Coins;
            new IAPManager(first.World).OnPurchasePass(IAPManager.kProductIDBatlePassGoldenTicket);
            Assert.False(BattlePassEvent.Running!.GetAllPremiumRewardsLocked());
        }
        for (var level = 1; level <= BotLevels; level++)
        {
            using var session = Session(level);
            if (new HintBot(resources).Play(session) != LevelRunOutcome.WIN) continue;
            wins++;
            botWins++;
            Assert.Equal(wins, Stars());
        }
        var season = BattlePassSeasons.Load(resources, "bp1")!;
        var shownAll = false;
        while (!shownAll && wins < 1000)
        {
            using var session = Session(1);
            session.GameOver.OnGameResultChanged(GameResult.WIN);
            Assert.True(session.StepUntil(() => session.GameOver.Outcome == GameResult.WIN, 600), $"win {wins + 1} was not booked");
            wins++;
            Assert.Equal(Math.Min(wins, season.stages.Skip(1).Sum(stage => stage.points)), Stars());
            // The player opens the pass tab every few wins, which shows what was reached, and claims it all.
            if (wins % 7 == 0 || BattlePassEvent.Running!.GetLockedStageIndex() == season.StageCount) paidCoins += ShowAndClaimEverything();
            shownAll = BattlePassEvent.Running!.GetLastLockedStageIndex() == season.StageCount;
        }

        using var last = Session(1);
        var pass = BattlePassEvent.Running!;
        var grand = pass.ClaimGrandPrize();
        Assert.NotNull(grand);
        paidCoins += grand!.Where(reward => reward.kind == BPReward.Kind.FUNDS).Sum(reward => reward.Amount);
        Assert.True(botWins >= BotLevels / 2, $"the bot won only {botWins} of {BotLevels} levels");
        Assert.Equal(season.stages.Skip(1).Sum(stage => stage.points), wins);
        Assert.False(pass.AnyRewardsNotCollected());
        Assert.Equal(coinsBefore + paidCoins, Player.Coins);
        Assert.False(last.World.Services.Get<ILevelPassPoints>()!.LevelWon());

        remote.Values["BattlePass_r_start"] = PassWorld.Text(seasonEnd.AddMinutes(1));
        remote.Values["BattlePass_r_end"] = PassWorld.Text(seasonEnd.AddDays(28));
        remote.Values[BattlePassEvent.REMOTE_SEASON_KEY] = "bp2";
        pass.Invalidate(seasonEnd.AddSeconds(1));
        Assert.Null(BattlePassEvent.Running);
        pass.Invalidate(seasonEnd.AddHours(1));

        Assert.Equal("bp2", BattlePassEvent.Running?.SeasonConfig?.name);
        Assert.Equal((1, 0), (pass.GetLockedStageIndex(), pass.GetPoints()));
        Assert.True(pass.GetAllPremiumRewardsLocked());
        Assert.True(pass.GetFinalRewardCollected() == false && PlayerPrefsExtension.GetBool(BattlePassEvent.COLLECTED_FINAL_REWARD_KEY + "bp1"));
        Assert.True(last.World.Services.Get<ILevelPassPoints>()!.LevelWon());
    }

    /// <summary>A level's match on the shared store with the pass as the game runs it, at rest and waiting for the first move.</summary>
    MatchSession Session(int level)
    {
        var session = new MatchSession(level, 1, resources, beforeStart: s =>
        {
            ZNFirebase.Install(null, remote);
            s.World.Services.Add(resources);
            Player.SetLastPlayedLevelNumber(31);
            BattlePassSetup.Register(s.World);
            BattlePassEvent.Instance!.Invalidate(DateTime.UtcNow);
            Assert.Equal("bp1", BattlePassEvent.Running?.SeasonConfig?.name);
        }, prefs: prefs);
        Assert.True(session.StepUntil(() => session.AwaitsMove, 600), "the level did not come to rest");
        return session;
    }

    /// <summary>Every point the season has taken: those spent on the stages reached and those held towards the next.</summary>
    static int Stars()
    {
        var pass = BattlePassEvent.Running!;
        return pass.SeasonConfig!.stages.Take(pass.GetLockedStageIndex()).Skip(1).Sum(stage => stage.points) + pass.GetPoints();
    }

    static int ShowAndClaimEverything()
    {
        var pass = BattlePassEvent.Running!;
        pass.GetLastLockedStageIndex(pass.GetLockedStageIndex());
        var coins = 0;
        for (var stage = 0; stage < pass.GetLockedStageIndex(); stage++)
        {
            foreach (var rank in Enum.GetValues<BPRewardRank>())
                coins += pass.ClaimStageReward(stage, rank)?.Where(reward => reward.kind == BPReward.Kind.FUNDS).Sum(reward => reward.Amount) ?? 0;
        }
        return coins;
    }
}
