using Dwellora.Engine.Core;
using Dwellora.Game.App;

namespace Dwellora.Game.Rooms;

/// <summary>The way back into the room scene, remembered across scenes.</summary>
public sealed partial class ZNRoomRoot
{
    public const string SCENE = "room";

    /// <summary>The scene the room was last opened from ("splash", "match-game" or "room").</summary>
    public static string lastScene
    {
        get => AppState.Shell.roomSceneFrom ?? SCENE;
        private set => AppState.Shell.roomSceneFrom = value;
    }

    /// <summary>Starts loading the room as the only scene and returns at once; a load already under way is not started twice.</summary>
    public static void LoadSceneFrom(World world, string from)
    {
        lastScene = from;
        if (world.Scenes.IsLoading) return;
        world.Scenes.LoadAsync(SCENE);
    }
}
