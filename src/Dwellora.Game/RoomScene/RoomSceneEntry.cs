using Dwellora.Engine.Core;
using Dwellora.Game.App.Shell;
using Dwellora.Game.App.Splash;
using Dwellora.Game.RoomScene.Introduction;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>The ways into the room scene from the scenes below it.</summary>
public sealed class RoomSceneEntry : IRoomSceneEntry
{
    public void EnterFromSplash(World world)
    {
        Room1Upgrade.TryReplaceOldR1WithNewR1_Upgrade();
        EnterFrom(world, SplashRoot.SCENE);
    }

    public void EnterFrom(World world, string scene) => ZNRoomRoot.LoadSceneFrom(world, scene);
}
