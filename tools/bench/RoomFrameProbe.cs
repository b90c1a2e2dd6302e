using System.Globalization;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Dialogue;

namespace Dwellora.Bench;

/// <summary>
/// Runs the real room scene headless on a fresh data folder and prints the bytes allocated per frame
/// while the room stands idle and while a purchase plays its animations.
/// </summary>
static class RoomFrameProbe
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        var dataFolder = ReturningPlayer.PrepareDataFolder("dwellora-room-probe-");
        var world = new World(new HeadlessBackend());
        try
        {
            GameSetup.Configure(world, new GameOptions(dataFolder, StartScene: "room", Seed: 1));
            if (!world.StepUntil(() => world.FindComponent<RoomSceneRoot>() is { IsReady: true }, 3000)) return Fail("the room never got ready");
            var root = world.FindComponent<RoomSceneRoot>()!;
            if (!world.StepUntil(() => OffersAnItem(world, root), 3000)) return Fail("the room never offered an item");
            world.Step(frames);
            var idle = BytesPerFrame(world, frames);
            var slot = root.Rooms!.room!.items.OfType<ZNRoomStuffView>().First(s => s.SelectorVisible);
            root.Purchase!.OpenRoomItemPrice(slot);
            world.Step();
            root.Purchase.OnPriceTagPressed(slot);
            // The tap's own frames build the flight; the frames after it only move what was built.
            var start = BytesPerFrame(world, 10);
            var buying = BytesPerFrame(world, 30);
            Console.WriteLine($"room idle:             {idle:F1} bytes/frame over {frames} frames");
            Console.WriteLine($"purchase, first 10:    {start:F1} bytes/frame (the flight and its tweens are made)");
            Console.WriteLine($"purchase animation:    {buying:F1} bytes/frame over the next 30 frames");
            return 0;
        }
        finally
        {
            world.Quit();
            world.Dispose();
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    /// <summary>Room 1 greets a returning player with its dialogue first; the probe skips it, as the player may.</summary>
    static bool OffersAnItem(World world, RoomSceneRoot root)
    {
        if (world.FindComponent<ZNRoomDialogue>() is { IsOpen: true } dialogue) dialogue.Skip();
        return root.Rooms?.room?.items.OfType<ZNRoomStuffView>().Any(s => s.SelectorVisible) == true;
    }

    static double BytesPerFrame(World world, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    static int Fail(string why)
    {
        Console.Error.WriteLine(why);
        return 1;
    }
}
