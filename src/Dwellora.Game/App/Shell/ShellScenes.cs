/*
 * Sets a world up for the shell: sorting layers first, then the loading screen, flyer and popup
 * templates, and last the splash scene. The splash is registered by handing over SplashScene.Build
 * as a method, which is not called here, so registering it builds none of its objects.
 */
using Dwellora.Engine.Core;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Loading;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Splash;

namespace Dwellora.Game.App.Shell;

/// <summary>Registers the shell's sorting layers, templates and scenes with a world; the room scene registers itself.</summary>
public static class ShellScenes
{
    public static void Register(World world)
    {
        ShellSortingLayers.Register(world);
        LoadingScreenTemplate.Register(world);
        ScoreBoardHud.RegisterFlyers(world);
        QuitGamePopup.RegisterTemplate(world);
        UpdatePopupView.RegisterTemplate(world);
        UpdtaeConfirmView.RegisterTemplate(world);
        SelectLangViewTemplate.Register(world);
        MessagePopupView.RegisterTemplate(world);
        LegalTextPopupView.RegisterTemplate(world);
        world.Scenes.Register(SplashRoot.SCENE, SplashScene.Build);
    }
}
