/*
 * Builds the level HUD in a headless world and feeds move changes straight into PlayerMovesView,
 * stepping the world so that animations and routines can run. One test replays sequences of
 * changes and counts the banner, the other runs the extra-moves routine and samples Player.Moves
 * on the way.
 */
using Dwellora.Game.App;
using Dwellora.Game.LevelUi.Hud;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>The moves counter shows what the rules set, and the five-moves-left banner plays once, for a player's move only.</summary>
public sealed class MovesCounterTests : IDisposable
{
    readonly ShellSceneFixture shell = new();

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// Each row lists the changes and how often the banner is expected. Reaching five twice still
    /// counts once, and a rise from 3 to 5 counts when it is the player's, while 4 to 5 by the game
    /// does not.
    /// </summary>
    public static TheoryData<(int moves, bool byPlayer)[], int> Sequences() => new()
    {
        { [(20, false), (6, true), (5, true)], 1 },
        { [(20, false), (6, true), (5, true), (4, true), (6, false), (5, true)], 1 },
        { [(0, false), (5, false)], 0 },
        { [(4, true), (5, false)], 0 },
        { [(3, true), (5, true)], 1 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void TheFiveMovesBannerPlaysOnceAndOnlyForAPlayersMove((int moves, bool byPlayer)[] changes, int shown)
    {
        LevelHud.Build(shell.World);
        var counter = PlayerMovesView.Instance!;

        foreach (var (moves, byPlayer) in changes)
        {
            counter.onPlayerMovesChanged(moves, byPlayer);
            shell.World.Step(90);
        }

        Assert.Equal(shown, counter.FiveMovesShown);
        Assert.Equal(changes[^1].moves.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.text!.Text);
        // The banner object stays active until it has played, and is off once the steps after its
        // showing have run.
        Assert.Equal(shown == 0, counter.gFiveMovesLeft!.ActiveSelf);
    }

    [Fact]
    public void ThePreLevelExtraMovesArriveOneByOneAfterAShortWait()
    {
        LevelHud.Build(shell.World);
        var counter = PlayerMovesView.Instance!;
        Player.Moves = 20;
        counter.onPlayerMovesChanged(20, false);
        var routine = counter.StartRoutine(counter.InitializePreBooster());

        // After 20 steps nothing has arrived yet; after 80 in total all five moves are in and the
        // routine has ended.
        shell.World.Step(20);
        var early = Player.Moves;
        shell.World.Step(60);

        Assert.Equal(20, early);
        Assert.Equal(25, Player.Moves);
        Assert.Equal("25", counter.text!.Text);
        Assert.False(routine!.IsRunning);
    }
}
