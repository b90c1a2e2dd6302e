/*
 * Checks the numbers that the gem and coin boards show while they count towards the player's
 * totals. Setting Player.Gems or Player.Coins does not by itself move a board: UpdateAll or a
 * landed coin flight starts the count, and stepping the world carries it on. The test framework
 * builds the class anew for each test, so each has its own shell and boards.
 */
using System.Numerics;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App.Boards;

public sealed class CurrencyBoardTests : IDisposable
{
    readonly ShellSceneFixture shell = new();
    readonly BoardFixture boards;

    public CurrencyBoardTests()
    {
        boards = new BoardFixture(shell);
    }

    public void Dispose() => shell.Dispose();

    /// <summary>Steps until the given seconds of game time have passed, recording the shown numbers.</summary>
    List<int> Watch(Func<int> shown, float seconds)
    {
        var seen = new List<int>();
        var end = shell.World.Time.Time + seconds;
        while (shell.World.Time.Time < end)
        {
            shell.World.Step();
            // Only changes are kept, so frames showing 100, 100, 104 give 100, 104. The first
            // frame is recorded in any case, which lets callers read the last entry.
            if (seen.Count == 0 || seen[^1] != shown()) seen.Add(shown());
        }
        return seen;
    }

    [Fact]
    public void GemsCountFromTheLastTotalWhileASecondBoardShowsTheNewOneAtOnce()
    {
        Player.Gems = 100;
        var first = boards.Gems();
        shell.World.Step(2);
        Assert.Equal(100, first.Shown);
        Player.Gems = 160;
        ZNGemsScoreBoard.UpdateAll();
        var second = boards.Gems();
        var seen = Watch(() => first.Shown, 0.4f);
        Assert.Equal(160, second.Shown);
        // After 0.4 seconds the count must still be on its way; the next 0.5 seconds take it to
        // 160.
        Assert.True(seen[^1] is > 100 and < 160, string.Join(",", seen));
        seen.AddRange(Watch(() => first.Shown, 0.5f));
        Assert.Equal(160, seen[^1]);
        // A list equal to its sorted self shows that the number never ran backwards.
        Assert.Equal(seen.OrderBy(v => v), seen);
    }

    [Fact]
    public void ResetAmountCountsTheCoinsUpFromZero()
    {
        Player.Coins = 900;
        var board = boards.Coins();
        var completed = 0;
        ZNCoinsScoreBoard.OnUpdateComplete += Count;
        try
        {
            shell.World.Step(2);
            ZNCoinsScoreBoard.ResetAmount();
            Assert.Equal(0, board.Shown);
            ZNCoinsScoreBoard.UpdateAll();
            var seen = Watch(() => board.Shown, 0.1f);
            Assert.InRange(seen[^1], 1, 899);
            seen = Watch(() => board.Shown, 0.2f);
            Assert.Equal(900, seen[^1]);
            Assert.Equal(2, completed);
        }
        finally
        {
            // The event is static, so the handler is taken off even when an assertion has failed.
            ZNCoinsScoreBoard.OnUpdateComplete -= Count;
        }

        void Count() => completed++;
    }

    [Fact]
    public void CoinsLeaveOutWhatTheLastLevelPaidUntilShown()
    {
        Player.Coins = 1000;
        // The board holds back the level's pay: 1000 - 150 = 850.
        Player.CoinsAdded = 150;
        var board = boards.Coins();
        shell.World.Step(2);
        Assert.Equal(850, board.Shown);
    }

    public static TheoryData<bool> WithPath => new() { false, true };

    [Theory]
    [MemberData(nameof(WithPath))]
    public void ACoinFlightRecountsOnlyWhenItHasAPathAndHasLanded(bool withPath)
    {
        var board = boards.Coins(withPath);
        shell.World.Step(2);
        var children = board.SceneObject.Children.Count;
        ZNCoinsScoreBoard.StartCoinsFlight(new Vector2(0, -600));
        Assert.Equal(children + (withPath ? ZNCoinsScoreBoard.FlyerCount : 0), board.SceneObject.Children.Count);
        shell.World.Step(20);
        Assert.True(board.IsValid);
        // The coins arrive while the flight is under way and nobody calls UpdateAll. With a path
        // the landing recounts 2500 + 250 = 2750; without one the board stays at 2500.
        Player.Coins += 250;
        shell.World.Step(90);
        Assert.Equal(withPath ? 2750 : 2500, board.Shown);
        Assert.Equal(children, board.SceneObject.Children.Count);
    }
}
