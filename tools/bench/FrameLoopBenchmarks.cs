using BenchmarkDotNet.Attributes;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;

namespace Dwellora.Bench;

/// <summary>
/// The cost of one headless frame of the board scene: update, tweens and the draw walk without a
/// GPU. The allocated column is the allocation per steady-state frame.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var backend = new HeadlessBackend();
        world = new World(backend);
        var sprites = new SpriteRegistry(backend.Renderer);
        BoardBenchScene.Build(world, sprites.Placeholder);
        // Past every start delay, so each measured frame is a steady one.
        world.Step(600);
    }

    [Benchmark]
    public void OneFrame() => world.Step();

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
