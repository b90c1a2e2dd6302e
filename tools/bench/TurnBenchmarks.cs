using BenchmarkDotNet.Attributes;
using Dwellora.Game.Board;
using Dwellora.Runner;

namespace Dwellora.Bench;

/// <summary>
/// Simulated turns on the headless match scene: the hint bot's move, the animations answered by the
/// stand-in view, the cascade and refill to rest, extra moves and replays. A soak of a level needs a
/// level start for every replay, and level 1 is won in a few turns, so the starts would swamp its
/// turns; the starts are measured alone as well, over the very rounds the soak plays. Both figures
/// are per turn of the soak, so the turn alone is the first less the second.
/// </summary>
[MemoryDiagnoser]
public class TurnBenchmarks
{
    const int Turns = 500;
    const int Seed = 1;

    // The runtime takes seconds of play to finish optimising the match code, the level start's above
    // all, and a short job's warm-up is over well before that; soaking first measures the steady state.
    const int WarmUpSoaks = 30;

    readonly HintBot bot = new(seed: Seed);
    int rounds;

    [Params(1, 30)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        for (var soak = 0; soak < WarmUpSoaks; soak++)
        {
            rounds = bot.Soak(Level, Turns).Count;
        }
    }

    /// <summary>A turn with its share of the level starts the soak makes.</summary>
    [Benchmark(OperationsPerInvoke = Turns)]
    public int SimulatedTurn() => bot.Soak(Level, Turns).Count;

    /// <summary>The soak's level starts alone, from the level file to the rested board awaiting its first move, spread over its turns.</summary>
    [Benchmark(OperationsPerInvoke = Turns)]
    public long LevelStartsPerTurn()
    {
        var frames = 0L;
        for (var round = 0; round < rounds; round++)
        {
            using var session = new MatchSession(Level, Seed + round);
            session.StepUntil(() => session.AwaitsMove || session.GameOver.Outcome != GameResult.NONE, HintBot.MaxFramesPerTurn);
            frames += session.Frames;
        }
        return frames;
    }
}
