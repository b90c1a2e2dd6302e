/*
 * Drives PopupCommand frame by frame and checks which popups open, wait or close, and what happens
 * to the shared shroud behind them. A standalone popup waits in a queue while another is open,
 * whereas a non-standalone one opens at once on top. The constructor registers a template for each
 * kind used, Open creates a popup from it, and Step moves the world on. Opening and closing slides
 * take several frames, so the tests step far enough for them to end before looking at the result.
 */
using Dwellora.Game.App.Popups;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App.Popups;

public sealed class PopupQueueTests : IDisposable
{
    readonly ShellSceneFixture shell = new ShellSceneFixture().WithPopupScene();
    /// <summary>
    /// Holds changes of the shroud, not its state in each frame, so a shroud that flickers between
    /// two popups would add extra entries.
    /// </summary>
    readonly List<bool> shroudChanges = [];
    int closedEvents;

    public PopupQueueTests()
    {
        PopupCommand.OnPopupClosed += CountClosed;
        foreach (var type in new[] { PopupType.SETTINGS, PopupType.ENJOY, PopupType.RATE_US }) shell.Template(type);
        shell.Template(PopupType.ZN_MESSAGE_POPUP, standalone: false);
        shell.Template(PopupType.ZN_GAME_INFO, safeShroud: true);
        shell.Template(PopupType.NONE, align: PopupView.AlignType.NO_SLIDE);
    }

    public void Dispose()
    {
        // The event is static and outlives the test, so a handler left behind would keep this
        // instance alive and go on counting popups closed by other tests.
        PopupCommand.OnPopupClosed -= CountClosed;
        shell.Dispose();
    }

    void CountClosed() => closedEvents++;

    void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // Compared around a single frame, so a change made outside Step is not recorded.
            var before = shell.Popups.ShroudEnabled;
            shell.World.Step();
            if (shell.Popups.ShroudEnabled != before) shroudChanges.Add(shell.Popups.ShroudEnabled);
        }
    }

    static TestPopup Open(PopupType type) => PopupCommand.Open<TestPopup>(type)!;

    [Fact]
    public void StandalonePopupsOpenOneAfterAnotherUnderOneShroud()
    {
        var first = Open(PopupType.SETTINGS);
        // Open turns the shroud on straight away, outside any Step, so this first change is added
        // by hand.
        shroudChanges.Add(shell.Popups.ShroudEnabled);
        var second = Open(PopupType.ENJOY);
        var third = Open(PopupType.RATE_US);
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.False(third.SceneObject.ActiveSelf);
        Step(40);
        Assert.Equal(1, first.Opened);
        Assert.False(PopupType.ENJOY.IsOpen());
        Assert.True(PopupCommand.AnyPopup());

        // Each close must bring up the next popup in the order of opening, and exactly once.
        foreach (var (closing, next) in new[] { (first, second), (second, third) })
        {
            PopupCommand.Close(closing, null);
            Step(70);
            Assert.False(closing.IsAlive);
            Assert.True(next.SceneObject.ActiveSelf);
            Assert.Same(next, PopupCommand.Peek());
            Assert.Equal(1, next.Opened);
        }
        PopupCommand.Close(third, null);
        Step(50);
        Assert.False(PopupCommand.AnyPopup());
        // On once and off once: the shroud stays on while one popup gives way to the next.
        Assert.Equal([true, false], shroudChanges);
        Assert.Equal(3, closedEvents);
        Assert.Equal(0f, shell.Shroud.Color.A);
    }

    [Fact]
    public void ConfirmationOpensAtOnceOverAStandalonePopupAndLeavesTheShroudOn()
    {
        var window = Open(PopupType.SETTINGS);
        Step(40);
        // It is not standalone, so it is active without a single frame passing, although the
        // settings window is still open.
        var confirmation = Open(PopupType.ZN_MESSAGE_POPUP);
        Assert.True(confirmation.SceneObject.ActiveSelf);
        Assert.Same(confirmation, PopupCommand.Peek());
        var called = false;
        PopupCommand.Close(confirmation, () => called = true);
        Step(50);
        Assert.True(called);
        // The window underneath still needs the shroud, so closing the confirmation must not turn
        // it off.
        Assert.True(shell.Popups.ShroudEnabled);
        Assert.Same(window, PopupCommand.Peek());
    }

    [Fact]
    public void ASecondPopupOfAnOpenKindWaitsInTheQueue()
    {
        Open(PopupType.SETTINGS);
        var copy = Open(PopupType.SETTINGS);
        Assert.False(copy.SceneObject.ActiveSelf);
        // Find returns the open popup of a kind and not the queued copy.
        Assert.NotSame(copy, PopupCommand.Find(PopupType.SETTINGS));
    }

    [Fact]
    public void FindAndCloseClosesQueuedAndOpenPopupsOfTheKind()
    {
        Open(PopupType.SETTINGS);
        var other = Open(PopupType.ENJOY);
        Open(PopupType.SETTINGS);
        Step(40);
        // Must remove both the open SETTINGS and the copy queued behind ENJOY. A copy left in the
        // queue would open after ENJOY closes and fail the last check.
        PopupCommand.FindAndClose(PopupType.SETTINGS);
        Step(40);
        Assert.Same(other, PopupCommand.Peek());
        Assert.False(PopupType.SETTINGS.IsOpen());
        Step(40);
        PopupCommand.Close(other, null);
        Step(50);
        Assert.False(PopupCommand.AnyPopup());
    }

    [Fact]
    public void CloseAllEmptiesTheOpenListAndTheQueuedPopupOpensAfter()
    {
        Open(PopupType.SETTINGS);
        Open(PopupType.ZN_MESSAGE_POPUP);
        var queued = Open(PopupType.ENJOY);
        Step(40);
        PopupCommand.CloseAll();
        // The open list is empty at once, before any frame runs. The queue is not cleared, so
        // ENJOY opens during the next frames with the shroud on.
        Assert.Null(PopupCommand.Peek());
        Step(40);
        Assert.Same(queued, PopupCommand.Peek());
        Assert.True(shell.Popups.ShroudEnabled);
    }

    [Fact]
    public void SortingOrdersNeverDecrease()
    {
        shell.Template(PopupType.LIFE_SHOP, nested: 3);
        var orders = new List<int>();
        foreach (var type in new[] { PopupType.SETTINGS, PopupType.LIFE_SHOP, PopupType.ZN_MESSAGE_POPUP, PopupType.LIFE_SHOP, PopupType.ENJOY })
        {
            var popup = Open(type);
            orders.Add(popup.GetComponent<Dwellora.Engine.UI.Canvas>()!.SortingOrder);
            orders.Add(popup.highestSortingOrder);
            // The counter follows the highest order handed out, and the next popup starts one
            // above it.
            Assert.Equal(popup.highestSortingOrder, shell.Popups.PopupCounter);
        }
        for (var i = 1; i < orders.Count; i++) Assert.True(orders[i] >= orders[i - 1], $"order {i}: {string.Join(",", orders)}");
        // Pairs of own order and highest order. SETTINGS gets 1 and 1; LIFE_SHOP, with nested set
        // to 3, starts at 2 and reaches 6, so the message popup starts at 7. No frame is stepped
        // in between, so the orders are given out on Open, even to popups that have to wait.
        Assert.Equal([1, 1, 2, 6, 7, 7, 8, 12, 13, 13], orders);
    }

    [Fact]
    public void SafeShroudPopupNeitherTurnsTheShroudOnNorKeepsIt()
    {
        var safe = Open(PopupType.ZN_GAME_INFO);
        Step(40);
        // Unlike the other kinds, this popup leaves the shroud off both while it is open and after
        // it closes.
        Assert.False(shell.Popups.ShroudEnabled);
        PopupCommand.Close(safe, null);
        Step(40);
        Assert.False(shell.Popups.ShroudEnabled);
    }

    [Fact]
    public void NoSlidePopupOpensAndClosesAtOnce()
    {
        var popup = Open(PopupType.NONE);
        // No Step comes before this check or the one on the closed event, so opening and closing
        // are done inside the calls themselves. The callback and the removal of the object are
        // checked only after some frames.
        Assert.Equal(1, popup.Opened);
        var called = false;
        PopupCommand.Close(popup, () => called = true);
        Assert.Equal(1, closedEvents);
        Step(20);
        Assert.True(called);
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void BackKeyClosesThePopupAndReportsItHandled()
    {
        var popup = Open(PopupType.SETTINGS);
        Step(40);
        // True tells the caller that the key press has been used; the popup then closes over the
        // next frames like any other.
        Assert.True(popup.OnBackPressed());
        Step(50);
        Assert.False(popup.IsAlive);
        Assert.False(PopupCommand.AnyPopup());
    }

    [Fact]
    public void SecondCloseWhileSlidingOutDoesNotRunItsCallback()
    {
        var popup = Open(PopupType.SETTINGS);
        Step(40);
        var calls = new List<int>();
        PopupCommand.Close(popup, () => calls.Add(1));
        Step(5);
        // Comes while the first close is still sliding out. Its callback is dropped, neither run
        // at once nor kept for later.
        PopupCommand.Close(popup, () => calls.Add(2));
        Step(50);
        Assert.Equal([1], calls);
    }

    public static TheoryData<bool> DestroyedWhileClosing => new() { false, true };

    [Theory]
    [MemberData(nameof(DestroyedWhileClosing))]
    public void APopupDestroyedByOtherCodeStillFinishesItsClose(bool whileClosing)
    {
        var destroyed = Open(PopupType.SETTINGS);
        var next = Open(PopupType.ENJOY);
        Step(40);
        var called = false;
        // When true, the popup disappears three frames into its slide and the callback already
        // handed over must still run. When false, Close was never called, so there is no callback
        // to run.
        if (whileClosing)
        {
            PopupCommand.Close(destroyed, () => called = true);
            Step(3);
        }
        destroyed.SceneObject.Destroy();
        Step(40);
        Assert.Equal(whileClosing, called);
        // In both cases the loss counts as one close and the queue moves on; otherwise the next
        // popup would wait forever behind one that no longer exists.
        Assert.Equal(1, closedEvents);
        Assert.Same(next, PopupCommand.Peek());
        Assert.Equal(1, next.Opened);
        PopupCommand.Close(next, null);
        Step(50);
        Assert.False(shell.Popups.ShroudEnabled);
    }

    [Fact]
    public void ClosingAPopupThatIsGoneRunsTheCallbackAtOnce()
    {
        var popup = Open(PopupType.SETTINGS);
        popup.SceneObject.Destroy();
        Step();
        var called = false;
        // There is nothing left to slide out, so the callback has to run inside Close; no frame
        // follows before the check.
        PopupCommand.Close(popup, () => called = true);
        Assert.True(called);
    }

    [Fact]
    public void WithoutAPopupCommandNothingOpens()
    {
        // With the scene's PopupCommand gone, the static calls must answer null and false instead
        // of throwing.
        shell.Popups.SceneObject.Destroy();
        Step();
        Assert.Null(PopupCommand.Open(PopupType.SETTINGS));
        Assert.False(PopupCommand.AnyPopup());
    }
}
