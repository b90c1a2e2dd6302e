/*
 * Feeds split reply strings straight to RefoundManager.Refund, without a server, and reads the
 * effect from the static Player and the reload flag. The constructor sets the same starting player
 * before each case, so every expected value is relative to it.
 */
using Dwellora.Game.App;
using Dwellora.Game.Services.Refunds;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Services.Refunds;

/// <summary>What a compensation reply does to a player on 100 gems, career room 5, level 300.</summary>
public sealed class RefundReplyTests : IDisposable
{
    readonly ShellSceneFixture shell = new();

    public RefundReplyTests()
    {
        RefoundManager.ForceReloadRoom = false;
        Player.Gems = 100;
        Player.CurrentCareerRoomNumber = 5;
        Player.SetLastPlayedLevelNumber(300);
    }

    public void Dispose()
    {
        RefoundManager.ForceReloadRoom = false;
        shell.Dispose();
    }

    /// <summary>
    /// Gems and progress are judged separately: "rf;5;9" lacks a level, so its 5 gems count (105)
    /// and the room does not. "rf;0;0;301" moves only the level, as room 0 is not ahead. A
    /// malformed number anywhere refuses the whole reply, gems included.
    /// </summary>
    [Theory]
    // reply, applied, gems, last completed room, last played level, reload
    [InlineData("rf;0", true, 100, -1, 300, false)]
    [InlineData("rf;25", true, 125, -1, 300, false)]
    [InlineData("rf;-5", true, 100, -1, 300, false)]
    [InlineData("rf;", false, 100, -1, 300, false)]
    [InlineData("RF;5", false, 100, -1, 300, false)]
    [InlineData("rf", false, 100, -1, 300, false)]
    [InlineData("", false, 100, -1, 300, false)]
    [InlineData("rf;5;9;", true, 105, -1, 300, false)]
    [InlineData("rf;5;9", true, 105, -1, 300, false)]
    [InlineData("rf;5;9;400", true, 105, 9, 400, true)]
    [InlineData("rf;0;58;5351", true, 100, 58, 5351, true)]
    [InlineData("rf;0;59;5352", true, 100, -1, 300, false)]
    [InlineData("rf;0;5;300", true, 100, -1, 300, false)]
    [InlineData("rf;0;0;301", true, 100, -1, 301, true)]
    [InlineData("rf;0;6;1;1;2;1;3;50", true, 100, 6, 300, true)]
    [InlineData("rf;x", false, 100, -1, 300, false)]
    [InlineData("rf; 5", false, 100, -1, 300, false)]
    [InlineData("rf;5;abc;400", false, 100, -1, 300, false)]
    [InlineData("rf;5;9;99999999999", false, 100, -1, 300, false)]
    [InlineData("rf;2147483647", false, 100, -1, 300, false)]
    public void AReplyAppliesOnlyWhatPassesItsBounds(string reply, bool applied, int gems, int room, int level, bool reload)
    {
        // Keeps the limit for non-buyers out of the expected gems.
        Player.IsBuyer = true;

        Assert.Equal(applied, RefoundManager.Refund(reply.Split(';')));

        Assert.Equal(gems, Player.Gems);
        // -1 stands for no completed room recorded.
        Assert.Equal(room, Player.GetLastCompletedRoom());
        Assert.Equal(level, Player.LastPlayedLevelNumber);
        Assert.Equal(reload, RefoundManager.ForceReloadRoom);
    }

    [Fact]
    public void GemsPastTheNonBuyerLimitAreHeldAtItInsteadOfWipingTheBalance()
    {
        // 6000 + 5000 would be 11000, past the limit; the reply still counts as applied, and the
        // balance stops at the limit.
        Player.Gems = 6000;

        Assert.True(RefoundManager.Refund("rf;5000".Split(';')));

        Assert.Equal(Player.NonBuyerGemsLimit, Player.Gems);
    }
}
