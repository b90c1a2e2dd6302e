using Dwellora.Engine.Core;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.GameSettings;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Services.CloudSave;

/// <summary>Puts the cloud save in place: the platform sign-in, the room scene's cloud save, the settings' sign-in section and the sync-request popup.</summary>
public static class CloudSaveSetup
{
    public static void Install(World world, ZNFirebase firebase, IPlatformAccountSignIn? platform)
    {
        SignInWithApple.Init(world, platform);
        var cloudSave = new RoomCloudSave(world, firebase);
        world.Services.Add<IRoomCloudSave>(cloudSave);
        world.Services.Add(cloudSave);
        if (SignInWithApple.Instance is not null) world.Services.Add<ISignIn>(new AccountSignIn(world, firebase, cloudSave));
        ZNSyncRequestPopupView.RegisterTemplate(world);
    }
}
