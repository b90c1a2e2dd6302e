using Dwellora.Engine.Core;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Tests.RoomScene.Support;

/// <summary>
/// Steps a world until its room scene is ready. A room's bundle is read off the main thread, so
/// while a read is under way the wait is on the read itself; the frame budget counts only the
/// scene's own frames, and a slow disk cannot fail a test.
/// </summary>
public static class RoomLoadingWait
{
    public static RoomSceneRoot StepUntilRoomReady(this World world, Func<RoomSceneRoot, bool>? also = null, int frames = 400)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            var root = world.FindComponent<RoomSceneRoot>();
            if (root is { IsReady: true } && (also is null || also(root))) return root;
            if (root?.Rooms?.roomAssets?.BundleLoader is LocalRoomBundleLoader { Reading.IsCompleted: false } loader)
            {
                loader.Reading.Wait();
                frame--;
            }
            world.Step();
        }
        Assert.Fail("the room did not get ready");
        return null!;
    }
}
