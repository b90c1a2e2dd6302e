using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Injection;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;

namespace Dwellora.Game.App.Splash;

/// <summary>The splash scene's root: its context, the start-up flags and the back key.</summary>
public sealed class SplashRoot : ContextView
{
    public const string SCENE = "splash";

    protected override void Awake()
    {
        new SplashContext(this).Start();
        Player.SessionLogged = false;
        FitOldRoomProgress();
        UpdatePopupView.SetDisabled(false);
        ZNAndroidBackButtonHandler.Create(World, OnAndroidBackButtonPressed, SceneObject);
    }

    /// <summary>An old store that cannot be converted is tried again at the next start; the game starts either way.</summary>
    static void FitOldRoomProgress()
    {
        try
        {
            ZNPlayerPrefsFitter.FitPlayerRoomProgress();
        }
        catch (Exception e)
        {
            Log.Error("Cannot convert the stored room progress of an earlier release", e);
        }
    }

    public float OnAndroidBackButtonPressed()
    {
        if (PopupCommand.Peek() is { } top) return top.OnBackPressed() ? ZNAndroidBackButtonHandler.HandledLock : 0f;
        PopupCommand.Open(PopupType.QUIT_GAME);
        return ZNAndroidBackButtonHandler.HandledLock;
    }
}
