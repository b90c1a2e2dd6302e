using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.DevTools;
using Dwellora.Game.Events;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Dialogue;

namespace Dwellora.Bench;

/// <summary>
/// The live events in the real room scene, headless on a fresh data folder: the bytes the room
/// allocates per frame while the developer build's demonstration events tick on the HUD, and what
/// the director's pass costs with many events registered, both its call and the one validation
/// a frame that follows it.
/// </summary>
static class EventProbe
{
    const int Registered = 40;
    const int Passes = 200;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        var dataFolder = ReturningPlayer.PrepareDataFolder("dwellora-event-probe-");
        var world = new World(new HeadlessBackend());
        try
        {
            GameSetup.Configure(world, new GameOptions(dataFolder, StartScene: "room", Seed: 1) { Debug = true });
            if (!world.StepUntil(() => world.FindComponent<RoomSceneRoot>() is { IsReady: true }, 3000)) return Fail("the room never got ready");
            world.StepUntil(() => SkipDialogue(world) && ZNEventDirector.GetEvent<DemoTimedEvent>() is { Seconds: > 0 }, 3000);
            if (ZNEventDirector.GetEvent<DemoTimedEvent>() is not { Seconds: > 0 }) return Fail("the demonstration event never ran");
            HealthCare.SetPlayerFullLives(true);
            world.Step(frames);
            var ticking = BytesPerFrame(world, frames);
            foreach (var shown in ZNEventDirector.Events) shown.Reset();
            world.Step(60);
            var still = BytesPerFrame(world, frames);
            Console.WriteLine($"room with {ZNEventDirector.Events.Count} event icons ticking: {ticking:F2} bytes/frame over {frames} frames");
            Console.WriteLine($"the same room, its events off:   {still:F2} bytes/frame");
            var director = ZNEventDirector.Instance!;
            foreach (var zEvent in ZNEventDirector.Events) zEvent.StartChecking();
            world.StepUntil(() => InternetTime.PendingRequests == 0);

            var idle = Stopwatch.StartNew();
            world.Step(Passes);
            idle.Stop();
            foreach (var type in BenchEventTypes(Registered)) director.AddEvent(world.CreateObject(type.Name).AddComponent((ZNEvent)Activator.CreateInstance(type)!));
            world.StepUntil(() => InternetTime.PendingRequests == 0);
            var count = ZNEventDirector.Events.Count;
            var pass = Stopwatch.StartNew();
            for (var i = 0; i < Passes; i++) director.Invalidate();
            pass.Stop();
            // Each queued check is answered in a frame of its own; the slowest such frame is what a player could feel.
            var slowest = 0.0;
            var answering = Stopwatch.StartNew();
            var answered = 0;
            while (InternetTime.PendingRequests > 0)
            {
                var frame = Stopwatch.StartNew();
                world.Step();
                slowest = Math.Max(slowest, frame.Elapsed.TotalMilliseconds);
                answered++;
            }
            answering.Stop();
            Console.WriteLine($"director pass over {count} events: {pass.Elapsed.TotalMilliseconds / Passes:F4} ms a pass");
            Console.WriteLine($"answering frames: {answering.Elapsed.TotalMilliseconds / answered:F4} ms a frame on average, slowest {slowest:F3} ms, over {answered} frames");
            Console.WriteLine($"frames with nothing to answer: {idle.Elapsed.TotalMilliseconds / Passes:F4} ms a frame on average");
            return 0;
        }
        finally
        {
            world.Quit();
            world.Dispose();
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    static double BytesPerFrame(World world, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    static bool SkipDialogue(World world)
    {
        if (world.FindComponent<ZNRoomDialogue>() is { IsOpen: true } dialogue) dialogue.Skip();
        return true;
    }

    /// <summary>Distinct classes, since the director keeps one event per class: each nests the one before.</summary>
    static IEnumerable<Type> BenchEventTypes(int count)
    {
        var type = typeof(BenchEvent<BenchTag>);
        for (var i = 0; i < count; i++)
        {
            yield return type;
            type = typeof(BenchEvent<>).MakeGenericType(type);
        }
    }

    static int Fail(string why)
    {
        Console.Error.WriteLine(why);
        return 1;
    }
}

sealed class BenchTag;

/// <summary>An event that runs all day, each under its own stored key.</summary>
sealed class BenchEvent<T> : DemoTimedEvent
{
    public BenchEvent() : base("bench-event-" + typeof(T).GetHashCode().ToString(CultureInfo.InvariantCulture), 60) { }
}
