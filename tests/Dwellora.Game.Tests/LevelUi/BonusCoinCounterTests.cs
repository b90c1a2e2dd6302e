/*
 * Follows bonus coins from a destroyed blocker to the text on the level screen. ShownCounter
 * builds the HUD and has LevelCounters make the counter; the tests then step the world to tell a
 * coin that has left from one that has landed. The last theory checks the rounding of the payout
 * on its own, without a scene.
 */
using Dwellora.Game.BoardView.ElementViews.Kinds;
using Dwellora.Game.Level;
using Dwellora.Game.LevelUi.Counters;
using Dwellora.Game.LevelUi.Hud;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>The bonus-coin counter: made only on demand, counting a coin as it leaves and showing it when it lands.</summary>
public sealed class BonusCoinCounterTests : IDisposable
{
    readonly ShellSceneFixture shell = new();

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// The HUD has to be built first, as the counters have nowhere to appear without it. The null
    /// check proves that building it makes no counter by itself.
    /// </summary>
    ZNBonusCoinCounter ShownCounter()
    {
        LevelHud.Build(shell.World);
        Assert.Null(ZNBonusCoinCounter.Instance);
        new LevelCounters(shell.World).ShowBonusCoins();
        return ZNBonusCoinCounter.Instance!;
    }

    [Fact]
    public void ACoinCountsWhenItLeavesTheBlockerAndShowsWhenItLands()
    {
        var counter = ShownCounter();
        var blocker = ElementBlockerCoinView.Template(shell.World, shell.World.FindComponent<Engine.UI.Canvas>()!.SceneObject).GetComponent<ElementBlockerCoinView>()!;
        Assert.Equal("", counter.Amount!.Text);

        // Each call sends off one coin. After 30 steps both are counted but still in flight, so
        // the amount is 2 while the text is empty; 120 steps later the text has caught up.
        blocker.onFinishDestroying();
        blocker.onFinishDestroying();
        shell.World.Step(30);

        Assert.Equal(2, counter.GetAmount());
        Assert.Equal(0, counter.collectedCoinsToShow);
        Assert.Equal("", counter.Amount.Text);

        shell.World.Step(120);

        Assert.Equal(2, counter.collectedCoinsToShow);
        Assert.Equal("2", counter.Amount.Text);
    }

    [Fact]
    public void TheManagerMakesOneCounterAndASecondCounterRemovesItself()
    {
        var counter = ShownCounter();
        new LevelCounters(shell.World).ShowBonusCoins();
        Assert.Same(counter, ZNBonusCoinCounter.First(shell.World));

        var intruder = shell.World.CreateObject("Second Counter").AddComponent(new ZNBonusCoinCounter());
        // The second counter is judged after one step of the world, by which time it must be gone
        // and Instance unchanged.
        shell.World.Step(1);

        Assert.Same(counter, ZNBonusCoinCounter.Instance);
        Assert.False(intruder.IsAlive);
    }

    [Fact]
    public void WithoutALevelScreenTheCountersCountNothingAndNothingBreaks()
    {
        var counters = new LevelCounters(shell.World);

        counters.ShowBonusCoins();
        // With no counter to hold it the 10 is dropped, and BonusCoins reads 0.
        counters.SetBonusCoins(10);

        Assert.Null(ZNBonusCoinCounter.Instance);
        Assert.Equal(0, counters.BonusCoins);
        Assert.Equal(0, counters.Coupons);
    }

    /// <summary>
    /// Multiples of five stay as they are, so 5 pays 5 while 6 pays 10, and a negative count pays
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 5)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    [InlineData(6, 10)]
    [InlineData(13, 15)]
    [InlineData(-2, 0)]
    public void AWinRaisesTheBonusCoinsToTheNextMultipleOfFive(int collected, int paid) => Assert.Equal(paid, BonusCoinReward.RoundUp(collected));
}
