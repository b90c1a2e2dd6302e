/*
 * Checks the loading screen's single instance, its fade and its progress texts, driving it through
 * LoadingView's static methods. Each test gets a fresh world with the screen's template
 * registered, which Open needs, and steps that world by hand so that fades and scene loads
 * advance.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Loading;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App.Loading;

public sealed class LoadingScreenTests : IDisposable
{
    readonly ShellSceneFixture shell = new();

    public LoadingScreenTests() => LoadingScreenTemplate.Register(shell.World);

    public void Dispose() => shell.Dispose();

    [Fact]
    public void OpeningTwiceKeepsOneScreenAcrossAScene()
    {
        LoadingView.Open(shell.World);
        var first = LoadingView.Instance;
        LoadingView.Open(shell.World);
        // An empty scene is enough, since only the screen's survival of the load matters.
        shell.World.Scenes.Register("next", _ => { });
        shell.World.Scenes.LoadAsync("next");
        shell.World.Step(3);
        Assert.Same(first, LoadingView.Instance);
        Assert.True(LoadingView.IsVisible);
        Assert.Equal(ZNConst.STATS_VERSION, first!.Info!.Text);
        Assert.Single(shell.World.FindComponents<LoadingView>(includeInactive: true));
    }

    [Fact]
    public void ClosingHidesAfterTheFadeAndAClosedScreenCallsBackAtOnce()
    {
        LoadingView.Open(shell.World);
        var calls = 0;
        LoadingView.Close(() => calls++);
        // After 10 steps the fade is still running and the callback waits; 20 more finish it.
        shell.World.Step(10);
        Assert.Equal(0, calls);
        shell.World.Step(20);
        Assert.Equal(1, calls);
        Assert.False(LoadingView.IsVisible);
        // No step follows, so on a hidden screen the callback has to run inside Close itself.
        LoadingView.Close(() => calls++);
        Assert.Equal(2, calls);
        LoadingView.Open(shell.World);
        Assert.True(LoadingView.IsVisible);
    }

    [Fact]
    public void ProgressTextsFollowTheValues()
    {
        LoadingView.Open(shell.World);
        var view = LoadingView.Instance!;
        LoadingView.SetProgress(0.426f);
        Assert.Equal("43%", view.ProgressStatus!.Text);
        // The marker survives only if setting an unchanged value leaves the label alone.
        view.ProgressStatus.Text = "kept";
        LoadingView.SetProgress(0.426f);
        Assert.Equal("kept", view.ProgressStatus.Text);
        // 1572864 / 1048576 is 1.5 and 10485760 / 1048576 is 10.0.
        LoadingView.SetLengthProgress(1572864, 10485760);
        Assert.Equal("1.5/10.0MB", view.BytesProgress!.Text);
    }
}
