/*
 * Runs the placeholder room in a headless shell and checks its score boards, its queue of test
 * popups, the Escape key and the update popup. The constructor loads the room and steps the world
 * until the root is ready, so each test starts in a finished room. After that a test only sends
 * input or opens popups and steps the world far enough for the result to show.
 */
using Dwellora.Engine.Input;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Loading;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Room;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App.Room;

public sealed class RoomPlaceholderTests : IDisposable
{
    readonly ShellSceneFixture shell = new();
    readonly RoomPlaceholderRoot root;

    public RoomPlaceholderTests()
    {
        ShellScenes.Register(shell.World);
        // The room is requested twice in a row on purpose: the Assert.Single checks on the boards
        // would fail if the second request built another room.
        RoomPlaceholder.LoadSceneFrom(shell.World, "splash");
        RoomPlaceholder.LoadSceneFrom(shell.World, "splash");
        Assert.True(shell.World.StepUntil(() => shell.World.FindComponent<RoomPlaceholderRoot>() is not null, 30));
        root = shell.World.FindComponent<RoomPlaceholderRoot>()!;
        Assert.True(shell.World.StepUntil(() => root.IsReady, 200));
    }

    public void Dispose() => shell.Dispose();

    [Fact]
    public void TheRoomShowsItsBoardsOnceTheLoadingScreenHasClosed()
    {
        Assert.False(LoadingView.IsVisible);
        Assert.Single(ZNCoinsScoreBoard.All);
        Assert.Single(ZNGemsScoreBoard.All);
        Assert.Single(ZNLivesScoreBoard.FindAll());
        Assert.Equal("2500", ZNCoinsScoreBoard.FindFirst()!.Amount!.Text);
    }

    [Fact]
    public void TheTestQueueOpensOneAfterAnotherAndEscapeClosesTheTop()
    {
        RoomPlaceholderRoot.OpenTestQueue();
        // Popups open over several frames, so the queue needs steps before Peek can see its first
        // entry. The 80 steps after Escape cover both the closing of that popup and the opening of
        // the next.
        shell.World.Step(40);
        var first = PopupCommand.Peek();
        Assert.NotNull(first);
        shell.Backend.Input.TapKey(Key.Escape);
        shell.World.Step(80);
        var second = PopupCommand.Peek();
        Assert.False(first!.IsAlive);
        Assert.NotNull(second);
        Assert.True(PopupCommand.Instance!.ShroudEnabled);
    }

    [Fact]
    public void EscapeWithNothingOpenAsksToQuit()
    {
        shell.Backend.Input.TapKey(Key.Escape);
        shell.World.Step(40);
        Assert.True(PopupType.QUIT_GAME.IsOpen());
    }

    [Fact]
    public void TheUpdatePopupOpensOncePerRun()
    {
        Assert.NotNull(UpdatePopupView.TryOpen());
        shell.World.Step(40);
        Assert.Null(UpdatePopupView.TryOpen());
        // Clearing the disabled state lets TryOpen succeed again, so the null just before came
        // from that state and not from a missing template.
        UpdatePopupView.SetDisabled(false);
        Assert.NotNull(UpdatePopupView.TryOpen());
    }
}
