/*
 * Plays two runs of the game against one prefs file: the first writes through Player and saves,
 * the second opens the file again and reads the values back.
 */
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App;

public sealed class PlayerRestartTests : ShellFixture
{
    [Fact]
    public void ValuesWrittenInOneRunAreReadBackByTheNext()
    {
        var path = Path.Combine(Folder, "prefs.db");
        // The block closes the first store before the second opens the same path, so the values
        // read later can come only from the file.
        using (var first = Prefs.Open(path))
        {
            AppState.Use(first, runDevice: Device, clock: Clock);
            var player = new Player();
            Player.Gems = 120;
            Player.Coins = 4321;
            Player.DecreaseLife();
            Player.AddBooster(BoosterType.BRUSH, 4, false);
            Player.SetLastPlayedLevelNumber(17);
            player.SetScore(2, 800);
            TimerUtils.SetLocalTimerExpired(TimerUtils.INFINITE_LIFE_KEY, 3600);
            Assert.True(first.Save());
        }

        using var second = Prefs.Open(path);
        AppState.Use(second, runDevice: Device, clock: Clock);
        // Ten minutes pass between the runs. The 3600-second timer must therefore show 3000
        // seconds left, and the life count must still be the 4 left after DecreaseLife.
        Clock.Advance(TimeSpan.FromMinutes(10));
        var next = new Player();

        Assert.Equal(120, Player.Gems);
        Assert.Equal(4321, Player.Coins);
        Assert.Equal(4, Player.Lives);
        Assert.Equal(4, Player.GetBoosterAmount(BoosterType.BRUSH));
        Assert.Equal(17, Player.LastPlayedLevelNumber);
        Assert.Equal(800, next.GetScore(2));
        Assert.Equal(3000, TimerUtils.CheckLocalTimerActive(TimerUtils.INFINITE_LIFE_KEY));
    }
}
