/*
 * Checks who receives the back key and how long further presses are then ignored.
 * BackKeyChain.Handle passes the key to the loading screen, the overlay callback, the top popup
 * or, with nothing open, the quit popup, and returns a lock time in seconds.
 * ZNAndroidBackButtonHandler calls its callback on Escape and uses the returned number as that
 * lock.
 */
using Dwellora.Engine.Input;
using Dwellora.Game.App.Loading;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App.Shell;

public sealed class BackKeyChainTests : IDisposable
{
    readonly ShellSceneFixture shell = new ShellSceneFixture().WithPopupScene();
    bool overlayShown;
    int presses;

    public BackKeyChainTests()
    {
        shell.Template(PopupType.SETTINGS);
        shell.Template(PopupType.QUIT_GAME);
        LoadingScreenTemplate.Register(shell.World);
    }

    public void Dispose() => shell.Dispose();

    float Callback()
    {
        presses++;
        return BackKeyChain.Handle(PopupType.QUIT_GAME, HideOverlay);
    }

    /// <summary>
    /// Returns true only if an overlay was showing, which tells Handle that the key has been used.
    /// A false passes the key on.
    /// </summary>
    bool HideOverlay()
    {
        if (!overlayShown) return false;
        overlayShown = false;
        return true;
    }

    public static TheoryData<string, float, string> Chain => new()
    {
        { "loading", 0f, "loading screen keeps the key" },
        { "overlay", 0f, "overlay hidden" },
        { "popup", 0.6f, "top popup closed" },
        { "nothing", 0.6f, "quit popup opened" },
    };

    [Theory]
    [MemberData(nameof(Chain))]
    public void TheKeyGoesToTheFirstThatTakesIt(string open, float seconds, string outcome)
    {
        TestPopup? popup = null;
        if (open == "loading") LoadingView.Open(shell.World);
        if (open == "overlay") overlayShown = true;
        if (open == "popup") popup = PopupCommand.Open<TestPopup>(PopupType.SETTINGS);
        // Gives the loading screen or popup time to open before the key is handled.
        shell.World.Step(40);
        // The lock is 0.6 seconds where a popup opens or closes, and 0 where the loading screen or
        // the overlay takes the key.
        Assert.Equal(seconds, BackKeyChain.Handle(PopupType.QUIT_GAME, HideOverlay));
        shell.World.Step(50);
        switch (outcome)
        {
            case "loading screen keeps the key": Assert.False(PopupCommand.AnyPopup()); break;
            case "overlay hidden": Assert.False(overlayShown); break;
            case "top popup closed": Assert.False(popup!.IsAlive); break;
            default: Assert.True(PopupType.QUIT_GAME.IsOpen()); break;
        }
    }

    [Fact]
    public void PressesWithinTheLockAreIgnored()
    {
        ZNAndroidBackButtonHandler.Create(shell.World, Callback);
        shell.World.Step();
        shell.Backend.Input.TapKey(Key.Escape);
        shell.World.Step();
        Assert.Equal(1, presses);
        // The first press opens the quit popup and locks the key for 0.6 seconds. The second comes
        // 31 steps later and is ignored, the third after 42 steps and counts. The ignored press
        // must not restart the lock, or the third, only 11 steps after it, would be lost as well.
        shell.World.Step(30);
        shell.Backend.Input.TapKey(Key.Escape);
        shell.World.Step();
        Assert.Equal(1, presses);
        shell.World.Step(10);
        shell.Backend.Input.TapKey(Key.Escape);
        shell.World.Step();
        Assert.Equal(2, presses);
    }

    [Fact]
    public void AnUnhandledPressFreesTheKeyAtTheNextFrame()
    {
        overlayShown = true;
        // The counter starts at 0, so the condition is false and the callback returns 0, meaning
        // no lock: IsBackPressed holds for the frame of the press and is cleared in the next.
        var handler = ZNAndroidBackButtonHandler.Create(shell.World, () => presses++ < 0 ? 1f : 0f);
        shell.World.Step();
        shell.Backend.Input.TapKey(Key.Escape);
        shell.World.Step();
        Assert.True(handler.IsBackPressed);
        shell.World.Step();
        Assert.False(handler.IsBackPressed);
    }
}
