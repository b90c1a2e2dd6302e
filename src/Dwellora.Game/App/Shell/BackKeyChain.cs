using Dwellora.Game.App.Loading;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Services.Ads;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.App.Shell;

/// <summary>
/// The order every scene offers the back key in: the loading screen and a video over the game swallow it, the sandbox store's
/// question takes it as a cancel, then the scene's
/// overlays, then the top popup, and with nothing open the scene's quit popup opens. The result is
/// the seconds further presses are ignored for.
/// </summary>
public static class BackKeyChain
{
    /// <param name="quitPopup">The popup that asks to leave the scene.</param>
    /// <param name="overlays">Each hides the scene's own overlay and says whether there was one to hide.</param>
    public static float Handle(PopupType quitPopup, params ReadOnlySpan<Func<bool>> overlays)
    {
        if (LoadingView.IsVisible || AppState.World is { } world && SandboxVideoCard.IsOnScreen(world)) return 0f;
        // The sandbox store's question takes the key as its Cancel, as a store's own sheet would, and the shop under it stays.
        if (AppState.World is { } store && SandboxPurchasePopup.CancelOnScreen(store)) return ZNAndroidBackButtonHandler.HandledLock;
        foreach (var overlay in overlays)
            if (overlay()) return 0f;
        if (PopupCommand.Peek() is { } top) return top.OnBackPressed() ? ZNAndroidBackButtonHandler.HandledLock : 0f;
        PopupCommand.Open(quitPopup);
        return ZNAndroidBackButtonHandler.HandledLock;
    }
}
