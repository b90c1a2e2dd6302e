/*
 * Pays wins into a small in-memory bank and checks how much of each payment was taken, then checks
 * the tier and pause calculations of PiggyBankFilling directly. No world or player state is
 * needed.
 */
using Dwellora.Game.LevelUi.End;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>What a win pays into the piggy bank, and which picture the bank shows.</summary>
public sealed class PiggyBankFillingTests
{
    sealed class Bank(int gems, int max) : IPiggyBank
    {
        int stored = gems;
        public bool IsActive => true;
        public int OfferIndex => 0;
        /// <summary>
        /// Clamping on write is what makes a full bank refuse gems: at 90 of 93 the level's seven
        /// adds three, and the three moves that follow add nothing.
        /// </summary>
        public int Gems { get => stored; set => stored = Math.Clamp(value, 0, max); }
        public bool IsFull => stored >= max;
        public int CurrentGemsMin => max / 2;
    }

    [Theory]
    [InlineData(0, 100, 7, 3, 10)]
    [InlineData(90, 93, 3, 0, 93)]
    [InlineData(100, 100, 0, 0, 100)]
    public void TheLevelPaysSevenAndEveryMoveOneAsFarAsTheBankHolds(int gems, int max, int levelGain, int moveGain, int after)
    {
        var bank = new Bank(gems, max);

        var level = PiggyBankFilling.PayLevel(bank);
        var moves = Enumerable.Range(0, 3).Sum(_ => PiggyBankFilling.PayMove(bank));

        Assert.Equal((levelGain, moveGain, after), (level, moves, bank.Gems));
    }

    /// <summary>
    /// The rows sit on both sides of each change of tier: 2 and 3, then 7 and 8.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    public void TheBankShowsTheTierOfTheBanksBought(int offerIndex, int tier) => Assert.Equal(tier, PiggyBankFilling.Tier(offerIndex));

    [Fact]
    public void NineMovesSendAGemEverySixthOfASecond() => Assert.Equal(0.1667f, PiggyBankFilling.MovePause(9), 3);
}
