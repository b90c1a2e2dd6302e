using System.Globalization;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.BattlePass.Pass;
using Dwellora.Game.Board;
using Dwellora.Game.DevTools;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Platform.RemoteConfig;
using Dwellora.Game.Services.Store;
using Dwellora.Game.Tests.Host.Support;
using Dwellora.Game.Tests.RoomScene.Support;
using static Dwellora.Game.BattlePass.Pass.BattlePassEvent;

namespace Dwellora.Game.Tests.Host;

/// <summary>
/// The pass tab of the real game in a child process, killed during a claim (free, premium, the grand
/// prize) before or after the frame that pays it is stored, and during each step of the golden
/// ticket's purchase from its popup. After the restart each reward and the ticket are held exactly
/// once: a claim lost with its frame is claimed again, and a stored one never pays twice.
/// </summary>
public sealed class BattlePassKilledProcessTests() : KilledGameTest("pass")
{
    /// <summary>The season the shipped configuration runs now, which the child process reads too.</summary>
    static readonly string Season = RemoteConfigDocument.Read(
        File.ReadAllText(Path.Combine(ResourceStore.FindRoot(), EmbeddedRemoteConfig.ResourcePath)), "shipped", DateTime.UtcNow)![REMOTE_SEASON_KEY];

    public static TheoryData<string, int, string> Claims()
    {
        var claims = new TheoryData<string, int, string>();
        foreach (var killAt in new[] { "claimed", "saved" })
        {
            claims.Add("free", 2, killAt);
            claims.Add("premium", 3, killAt);
            claims.Add("grand", 0, killAt);
        }
        return claims;
    }

    [Theory]
    [MemberData(nameof(Claims))]
    public void AClaimKilledAnywhereIsPaidExactlyOnceAfterTheRestart(string what, int stage, string killAt)
    {
        var grand = what == "grand";
        var season = ShippedSeason();
        var rewards = grand ? season.finalReward : season.stages[stage].Rewards(what == "free" ? BPRewardRank.FREE : BPRewardRank.PREMIUM);
        var before = Seed(grand ? season.StageCount : 4, ticket: what != "free");

        KilledRunner.RunAndKill(["pass", DataFolder, what, stage.ToString(CultureInfo.InvariantCulture)], killAt, line => line == killAt);
        ClaimWhatIsLeft(what, stage);
        ClaimWhatIsLeft(what, stage);

        Assert.Equal(Add(before, rewards), Held());
        Assert.True(KilledGameFolder.InStore(DataFolder, () => grand
            ? PlayerPrefsExtension.GetBool(COLLECTED_FINAL_REWARD_KEY + Season)
            : PlayerPrefsExtension.GetBool(RewardCollectedKey(Season, stage, what == "free" ? BPRewardRank.FREE : BPRewardRank.PREMIUM))));
    }

    public static TheoryData<string, bool> TicketSteps()
    {
        var steps = new TheoryData<string, bool>();
        foreach (var (line, charged) in KilledGameFolder.PurchaseSteps) steps.Add(line, charged);
        return steps;
    }

    // The ticket's popup pays the first stage's premium rewards with the sale; a sale the store delivers
    // again at the next start, with no popup open, leaves them to be claimed from the tab.
    [Theory]
    [MemberData(nameof(TicketSteps))]
    public void AGoldenTicketKilledAnywhereIsGrantedOnceWhereTheStoreChargedAndNotAtAllElsewhere(string killAt, bool charged)
    {
        var season = ShippedSeason();
        var before = Seed(4, ticket: false);
        File.WriteAllText(Path.Combine(DataFolder, SandboxStoreConfig.FileName), """{ "purchase": "accept" }""");

        KilledRunner.RunAndKill(["pass", DataFolder, "ticket", "--hold", killAt], killAt, line => line == "hold");
        KilledGameFolder.RunGame(DataFolder);
        KilledGameFolder.RunGame(DataFolder);
        ClaimWhatIsLeft("premium", 0);

        var expected = charged ? Add(before, [.. season.stages[0].premiumReward, new BPReward(BPReward.Kind.HAMMER, 3)]) : before;
        Assert.Equal(expected, Held());
        Assert.Equal(!charged, KilledGameFolder.InStore(DataFolder, () => PlayerPrefsExtension.GetBool(LOCKED_PREMIUM_REWARDS_KEY + Season, true)));
        Assert.Empty(new SandboxTransactions(Path.Combine(DataFolder, SandboxTransactions.FileName)).Open);
    }

    static BattlePassSeasonConfig ShippedSeason() => BattlePassSeasons.Load(new ResourceStore(ResourceStore.FindRoot()), Season)!;

    /// <summary>A saved game at level 31 in the running season, its first locked stage <paramref name="locked"/> already shown; what the player holds.</summary>
    (int Coins, int Gems, int Hammers) Seed(int locked, bool ticket)
    {
        RoomCompletionSeed.SeedFolder(DataFolder, "2", null);
        KilledGameFolder.InStore(DataFolder, () =>
        {
            Player.SetLastPlayedLevelNumber(31);
            GetActiveSeasonId(Season);
            PlayerPrefsExtension.SetInt(LOCKED_STAGE_KEY, locked);
            PlayerPrefsExtension.SetInt(LAST_LOCKED_STAGE_KEY, locked);
            PlayerPrefsExtension.SetBool(SEASON_STARTED_POPUP_VIEWED, true);
            if (ticket) PlayerPrefsExtension.SetBool(LOCKED_PREMIUM_REWARDS_KEY + Season, false);
            return 0;
        });
        return Held();
    }

    (int Coins, int Gems, int Hammers) Held() =>
        KilledGameFolder.InStore(DataFolder, () => (Player.Coins, Player.Gems, PlayerPrefsExtension.GetInt(Player.BoosterKey(BoosterType.HUMMER), 0)));

    static (int Coins, int Gems, int Hammers) Add((int Coins, int Gems, int Hammers) held, IEnumerable<BPReward> rewards)
    {
        foreach (var reward in rewards)
        {
            if (reward.kind == BPReward.Kind.FUNDS) held.Coins += reward.Amount;
            if (reward.kind == BPReward.Kind.GEMS) held.Gems += reward.Amount;
            if (reward.kind == BPReward.Kind.HAMMER) held.Hammers += reward.Amount;
        }
        return held;
    }

    /// <summary>A start of the game on the folder where the player claims the reward from the running season if it still waits.</summary>
    void ClaimWhatIsLeft(string what, int stage) =>
        KilledGameFolder.Play(DataFolder, world =>
        {
            world.StepUntilRoomReady(frames: 5000);
            Instance!.Invalidate(AppState.DeviceUtcNow);
            var pass = Running!;
            if (what == "grand") pass.ClaimGrandPrize();
            else pass.ClaimStageReward(stage, what == "free" ? BPRewardRank.FREE : BPRewardRank.PREMIUM);
        });
}
