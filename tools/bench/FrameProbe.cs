using System.Diagnostics;
using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Raylib;
using Dwellora.Engine.Rendering;
using Raylib_cs;

namespace Dwellora.Bench;

/// <summary>
/// Draws the board scene in a real window through our layer and through bare Raylib calls, one
/// after the other in one run, and prints milliseconds per frame, their ratio and the bytes our
/// layer allocated per steady-state frame.
/// </summary>
static class FrameProbe
{
    const int Width = 568;
    const int Height = 1024;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        var warmup = frames / 4;
        var bare = BareRaylibScene.MeasureMillisecondsPerFrame(Width, Height, warmup, frames);
        var (layer, bytesPerFrame) = MeasureLayer(warmup, frames);
        Console.WriteLine($"frames measured:       {frames}");
        Console.WriteLine($"bare raylib:           {bare:F3} ms/frame");
        Console.WriteLine($"our layer:             {layer:F3} ms/frame");
        Console.WriteLine($"ratio (layer / bare):  {layer / bare:F2}");
        Console.WriteLine($"allocated per frame:   {bytesPerFrame:F1} bytes");
        return 0;
    }

    static (double MsPerFrame, double BytesPerFrame) MeasureLayer(int warmupFrames, int frames)
    {
        using var backend = new RaylibBackend(Width, Height, "layer");
        // The probe measures work per frame, so the frame cap is lifted for both halves.
        Raylib.SetTargetFPS(0);
        var world = new World(backend);
        var texture = backend.Renderer.CreateTexture(ProbeTexture.Width, ProbeTexture.Width, ProbeTexture.Rgba(), "probe");
        BoardBenchScene.Build(world, new Sprite(texture, "probe") { PixelsPerUnit = ProbeTexture.Width });
        world.Step(warmupFrames);
        var clock = Stopwatch.StartNew();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        world.Step(frames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        clock.Stop();
        world.Dispose();
        return (clock.Elapsed.TotalMilliseconds / frames, allocated / (double)frames);
    }
}
