/*
 * Checks the single move of gems and coins from plain preference entries into the values that
 * Player reads. Each case writes old entries, runs the move and compares the amounts, then runs it
 * again to show that CurrencyMoveKey blocks a repeat.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Splash;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App.Splash;

public sealed class CurrencyMoveTests : IDisposable
{
    readonly ShellSceneFixture shell = new();

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// A null means that the old entry is missing, which gives the initial amount. 20000 gems drop
    /// to 0 unless the player is a buyer, and -5 becomes 0. At level 2, 3200 coins are kept but
    /// 3300 drop to 0.
    /// </summary>
    public static TheoryData<int?, int?, int, bool, int, int> Cases => new()
    {
        // old gems, old coins, last played level, buyer: gems, coins after the move
        { null, null, 1, false, ZNConst.INITIAL_GEMS, ZNConst.INITIAL_COINS },
        { 20000, null, 1, false, 0, ZNConst.INITIAL_COINS },
        { 20000, null, 1, true, 20000, ZNConst.INITIAL_COINS },
        { -5, null, 1, false, 0, ZNConst.INITIAL_COINS },
        { null, 3300, 2, false, ZNConst.INITIAL_GEMS, 0 },
        { null, 3200, 2, false, ZNConst.INITIAL_GEMS, 3200 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OldPlainValuesMoveIntoEncryptedStorageOnce(int? oldGems, int? oldCoins, int level, bool buyer, int gems, int coins)
    {
        if (oldGems is { } g) shell.Prefs.SetInt(SplashView.OldGemsKey, g);
        if (oldCoins is { } c) shell.Prefs.SetInt(SplashView.OldCoinsKey, c);
        shell.Prefs.SetInt("LastPlayedLevelNumber", level);
        if (buyer) Player.IsBuyer = true;
        SplashView.INTERNAL_StartEcryptingPlayerGemsAndCoins();
        Assert.Equal(gems, Player.Gems);
        Assert.Equal(coins, Player.Coins);
        Assert.Equal(1, shell.Prefs.GetInt(SplashView.CurrencyMoveKey));

        // Fresh old entries of 7 would show up in the balances if the second call moved anything.
        shell.Prefs.SetInt(SplashView.OldGemsKey, 7);
        shell.Prefs.SetInt(SplashView.OldCoinsKey, 7);
        SplashView.INTERNAL_StartEcryptingPlayerGemsAndCoins();
        Assert.Equal(gems, Player.Gems);
        Assert.Equal(coins, Player.Coins);
    }
}
