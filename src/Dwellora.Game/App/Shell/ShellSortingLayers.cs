using Dwellora.Engine.Core;

namespace Dwellora.Game.App.Shell;

/// <summary>The sorting layers of the shell's screens, back to front: HUD, tutorial overlays, popups, flyers, loading screen.</summary>
public static class ShellSortingLayers
{
    public const string UnderTutorial = "UnderTutorial";
    public const string Tutorial = "Tutorial";
    public const string Popup = "Popup";
    public const string OnPopup = "OnPopup";
    public const string Loading = "Loading";

    public static void Register(World world) =>
        world.Rendering.SortingLayers.Add(UnderTutorial, Tutorial, Popup, OnPopup, Loading);
}
