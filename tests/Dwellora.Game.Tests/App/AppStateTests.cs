using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Widgets;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App;

/// <summary>
/// A new run starts from nothing: no switch, total or handler of the run before it is left; and runs
/// started side by side, as tests start them, each keep their own.
/// </summary>
public sealed class AppStateTests : ShellFixture
{
    [Fact]
    public void ANewRunForgetsTheShellsSwitchesTotalsAndHandlers()
    {
        var told = 0;
        Haptics.Pulsed += () => told++;
        PopupCommand.OnPopupClosed += () => told++;
        ZNCoinsScoreBoard.OnUpdateComplete += () => told++;
        AudioSFX.SetMuted(true);
        ScoreBoardState.lastCoinsTotal = 40;

        AppState.Use(Prefs.InMemory());
        Haptics.Medium();

        Assert.Equal(0, told);
        Assert.False(AudioSFX.muted);
        Assert.True(AudioBGM.muted);
        Assert.Null(ScoreBoardState.lastCoinsTotal);
    }

    [Fact]
    public async Task RunsStartedSideBySideEachKeepTheirOwnState()
    {
        var first = new TaskCompletionSource();
        var second = new TaskCompletionSource();

        var coins = await Task.WhenAll(Task.Run(() => Play(10, first, second)), Task.Run(() => Play(20, second, first)));

        Assert.Equal([10, 20], coins);
        Assert.Same(Prefs, AppState.Prefs);
    }

    [Fact]
    public async Task AFlowThatStartedNoRunSeesNeitherTheWorldNorTheStoreOfTheRunBesideIt()
    {
        using var world = new World(new HeadlessBackend());
        AppState.Use(Prefs, world: world);
        Player.Coins = 10;

        Task<(World? World, int Coins)> stranger;
        using (ExecutionContext.SuppressFlow())
        {
            stranger = Task.Run(() => (AppState.World, Player.Coins));
        }
        var seen = await stranger;

        Assert.Null(seen.World);
        Assert.NotEqual(10, seen.Coins);
    }

    // Each starts its run, then waits until the other has started its own before it reads back.
    static async Task<int> Play(int coins, TaskCompletionSource started, TaskCompletionSource other)
    {
        AppState.Use(Prefs.InMemory());
        Player.Coins = coins;
        started.SetResult();
        await other.Task;
        return Player.Coins;
    }
}
