using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Widgets;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App;

/// <summary>A new run starts from nothing: no switch, total or handler of the run before it is left.</summary>
[Collection(ShellCollection.Name)]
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
}
