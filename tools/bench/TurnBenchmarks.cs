using BenchmarkDotNet.Attributes;
using Dwellora.Runner;

namespace Dwellora.Bench;

/// <summary>
/// Whole simulated turns on the headless match scene: the hint bot's move, the animations
/// answered by the stand-in view, the cascade and refill to rest, with level starts, extra moves and
/// replays folded in. Level 1 is won in a few turns, so its level starts weigh in; level 30 runs long
/// on extra moves and shows the turn alone. One operation is one turn, so the mean is the time per turn.
/// </summary>
[MemoryDiagnoser]
public class TurnBenchmarks
{
    const int Turns = 500;

    readonly HintBot bot = new();

    [Params(1, 30)]
    public int Level { get; set; }

    [Benchmark(OperationsPerInvoke = Turns)]
    public int SimulatedTurn() => bot.Soak(Level, Turns).Count;
}
