/*
 * Exercises the prize box rules without its window: drawing stages, pricing continues, merging
 * rewards, and paying the text a game left behind. Games are built from small hand-made waves with
 * a seeded random source, while counts and pending prizes go through the player's stored data.
 * Rewards won in a PrizeBoxGame are written as pending text, and ZNPrizeInTheBoxEvent later reads
 * such text, pays it and clears it.
 */
using Dwellora.Engine.Mathematics;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Events.PrizeBox;
using Dwellora.Game.Tests.Events.Support;
using static Dwellora.Game.Events.PrizeBox.ZNPrizeInTheBox;
using Kind = Dwellora.Game.Events.PrizeBox.ZNPrizeInTheBox.Prize.Type;

namespace Dwellora.Game.Tests.Events.PrizeBox;

/// <summary>
/// The prize in the box's model: stages drawn by weight and always dealt in full, the continue
/// price, the collected list and its pending text, and the payment of a pending text left by a
/// game that did not end.
/// </summary>
public sealed class PrizeBoxModelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new test object for each test case, so each case has its own fixture,
    /// disposed after it.
    /// </summary>
    readonly EventFixture events = new();

    public void Dispose() => events.Dispose();

    static Prize P(Kind kind, int quantity, int weight = 25) => new(kind, quantity, weight);

    static Wave WaveOf(params Prize[] prizes) => new() { prizes = prizes };

    /// <summary>
    /// The fixed seed makes the draws the same on each run.
    /// </summary>
    static PrizeBoxGame Game(params Wave[] waves) => new(new PrizeBoxContent(waves, new Prize(Kind.GEMS, 100), 30), new GameRandom(7));

    [Fact]
    public void CollectingMergesByKindAndStoresTheTextInTheOrderKindsWereFirstWon()
    {
        var game = Game(WaveOf(P(Kind.GEMS, 5)));
        game.Win(new Prize(Kind.GEMS, 50));
        game.Win(new Prize(Kind.BRUSH, 2));
        var (index, added) = game.Win(new Prize(Kind.GEMS, 30));

        // The second gem prize joins the entry at index 0, so nothing is added to the list: 50 +
        // 30 = 80. In the text each kind is a letter followed by its total, which gives g80b2.
        Assert.Equal((0, false), (index, added));
        Assert.Equal(["GEMS x80", "BRUSH x2"], game.Rewards.Select(r => r.ToString()));
        Assert.Equal("g80b2", Player.GetPrizeInTheBoxRewards());
    }

    /// <summary>
    /// Each entry is a letter and a number: g for gems, b for brushes, x for coins and l for
    /// minutes of infinite life. An unknown letter, a letter without digits and a number too large
    /// for an int pay nothing, but reading goes on, so the b1 after the oversized number is still
    /// paid.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Pending() => new()
    {
        // text, gems, brushes, coins, infinite-life minutes
        { "b3g120", 120, 3, 0, 0 },
        { "l30x500", 0, 0, 500, 30 },
        // Every digit counts: four figures are paid whole, not cut to three.
        { "g1500", 1500, 0, 0, 0 },
        { "q7", 0, 0, 0, 0 },
        { "g", 0, 0, 0, 0 },
        { "g99999999999b1", 0, 1, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Pending))]
    public void APendingTextIsPaidOnceAndCleared(string text, int gems, int brushes, int coins, int lifeMinutes)
    {
        var (gems0, brushes0, coins0) = (Player.Gems, Player.GetBoosterAmount(BoosterType.BRUSH), Player.Coins);
        Player.SetPrizeInTheBoxRewards(text);
        // Starting from no lives makes the refill that comes with infinite life visible.
        Player.Lives = 0;

        ZNPrizeInTheBoxEvent.DeserializeRewards();
        // The first call clears the text, so the second must find nothing and leave the balances
        // alone.
        ZNPrizeInTheBoxEvent.DeserializeRewards();

        Assert.Equal((gems, brushes, coins), (Player.Gems - gems0, Player.GetBoosterAmount(BoosterType.BRUSH) - brushes0, Player.Coins - coins0));
        var lifeLeft = PlayerPrefsExtension.GetTime(TimerUtils.INFINITE_LIFE_KEY) - AppState.DeviceNow;
        // Rounding to whole minutes absorbs any time that passes between the payment and this
        // reading.
        Assert.Equal(lifeMinutes, lifeMinutes == 0 ? 0 : (int)Math.Round(lifeLeft.TotalMinutes));
        if (lifeMinutes > 0) Assert.Equal(HealthCare.MaxLives, Player.Lives);
        Assert.True(Player.GetPrizeInTheBoxPlayed());
        Assert.Equal("", Player.GetPrizeInTheBoxRewards());
    }

    [Fact]
    public void ADamagedPendingTextIsLoggedAndForgottenWithoutStoppingTheGame()
    {
        // The raw write skips SetPrizeInTheBoxRewards, so the reader gets text it cannot decipher
        // and must drop it without paying.
        AppState.Prefs.SetString("pitbbackupr", "not enciphered at all");
        var gems = Player.Gems;

        ZNPrizeInTheBoxEvent.DeserializeRewards();

        Assert.Equal(gems, Player.Gems);
        Assert.Equal("", Player.GetPrizeInTheBoxRewards());
        Assert.True(events.LogSink.Contains(Dwellora.Engine.Diagnostics.LogLevel.Error, "pending prizes cannot be read"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 20)]
    [InlineData(2, 40)]
    [InlineData(3, 80)]
    [InlineData(4, 160)]
    public void TheFirstContinueIsFreeAndThePriceDoublesFromTwentyGems(int continues, int price)
    {
        Player.SetPrizeInTheBoxFails(continues);
        // After the free one the price is 20 * 2^(continues - 1), so four earlier continues give
        // 20 * 8 = 160.
        Assert.Equal(price, Game(WaveOf(P(Kind.GEMS, 5))).GetFailPrice());
    }

    [Fact]
    public void ContinuesInOneOpeningCostTwentyFortyEightyAndANewOpeningStartsAtTwentyAgain()
    {
        var game = Game(WaveOf(P(Kind.GEMS, 5)));
        var prices = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            prices.Add(game.GetFailPrice());
            game.Continue();
        }
        // The price is read before each continue, so the first is free and the fourth costs 80. A
        // new game returns to 20: it is neither free again nor does it carry on to 160.
        Assert.Equal([0, 20, 40, 80], prices);
        Assert.Equal(20, Game(WaveOf(P(Kind.GEMS, 5))).GetFailPrice());
    }

    [Fact]
    public void AZeroWeightPrizeIsNeverDrawnAndAPoolOfFourFillsEveryStage()
    {
        var four = WaveOf(P(Kind.BRUSH, 1, 10), P(Kind.HAMMER, 1, 10), P(Kind.COINS, 50, 10), P(Kind.GEMS, 5, 10), P(Kind.GEMS, 500, 0));
        var game = Game(four);
        for (var stage = 0; stage < 50; stage++)
        {
            var first = game.GetPrizes(addJester: false, four);
            // Four prizes can be drawn for four boxes, so each must appear exactly once; sorting
            // removes the random order. The prize of 500 gems has weight 0 and must stay out in
            // all 50 rounds.
            Assert.Equal(["BRUSH x1", "COINS x50", "GEMS x5", "HAMMER x1"], first.Select(p => p.ToString()).Order());
            var later = game.GetPrizes(addJester: true, four);
            // The jester takes the first place in the list and leaves three boxes, which must
            // still hold different prizes.
            Assert.Equal(Kind.JESTER, later[0].type);
            Assert.Equal(4, later.DistinctBy(p => (p.type, p.quantity)).Count());
            Assert.DoesNotContain(later, p => p.quantity == 500);
        }
    }

    /// <summary>
    /// The pools hold fewer prizes than there are boxes, only prizes of weight 0, or nothing; only
    /// the first has something to draw.
    /// </summary>
    public static TheoryData<Prize[], bool> SmallPools() => new()
    {
        { [P(Kind.BRUSH, 1), P(Kind.GEMS, 5)], true },
        { [P(Kind.BRUSH, 1, 0), P(Kind.GEMS, 5, 0)], false },
        { [], false },
    };

    // Drawing until four different prizes turn up would never end on these pools.
    [Theory]
    [MemberData(nameof(SmallPools))]
    public void ASmallOrEmptyPoolStillDealsEveryBoxAndOnlyAPoolWithAPrizeIsPlayable(Prize[] pool, bool playable)
    {
        var wave = WaveOf(pool);
        var game = Game(wave);

        foreach (var jester in new[] { false, true })
        {
            var stage = game.GetPrizes(jester, wave);
            Assert.Equal(PrizeBoxGame.BoxCount, stage.Count);
            // The number of jesters is checked only where the pool has a prize to draw; for the
            // other pools the full count of boxes is what matters.
            if (playable) Assert.Equal(jester ? 1 : 0, stage.Count(p => p.IsJester));
        }
        Assert.Equal(playable, game.IsPlayable);
    }

    [Fact]
    public void StagesRunThroughTheWavesFiveAtATime()
    {
        var waves = new[] { WaveOf(P(Kind.BRUSH, 1)), WaveOf(P(Kind.HAMMER, 1)) };
        var game = Game(waves);
        var seen = new List<int> { game.currentWave };
        while (!game.IsLastStage)
        {
            game.NextStage();
            seen.Add(game.currentWave);
        }

        // The list begins with the wave before any move, and nine moves reach the last stage, so
        // two waves give ten entries. A further NextStage returns false.
        Assert.Equal([0, 0, 0, 0, 0, 1, 1, 1, 1, 1], seen);
        Assert.True(game.IsLastStage);
        Assert.False(game.NextStage());
    }
}
