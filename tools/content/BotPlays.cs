using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Dwellora.Engine.Resources;
using Dwellora.Runner;

namespace Dwellora.Content;

/// <summary>
/// Plays levels with the hint bot on several seeds. The match scene keeps its state in process-wide
/// statics, so plays cannot share a process; the work is spread over worker processes instead, one a
/// core, each a copy of this tool that takes the next level from a shared queue whenever it is free,
/// so a few slow levels do not hold the rest up.
/// </summary>
public static class BotPlays
{
    public const string WorkerCommand = "play";

    /// <summary>One play: the level, the seed, whether the bot won and the moves it had made by the end.</summary>
    public readonly record struct Play(int Level, int Seed, bool Won, int Turns);

    /// <summary>Plays each level on seeds 1 to the seed count, at most the turn budget each, across all cores.</summary>
    public static IReadOnlyList<Play> PlayAll(string resourceRoot, IReadOnlyCollection<int> levels, int seeds, int maxTurns)
    {
        var queue = new ConcurrentQueue<int>(levels);
        var plays = new ConcurrentBag<Play>();
        var workers = Math.Max(1, Math.Min(Environment.ProcessorCount - 1, levels.Count));
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, _ => RunWorker(resourceRoot, queue, plays, seeds, maxTurns));
        if (plays.Count != levels.Count * seeds)
        {
            throw new InvalidOperationException($"the bot workers made {plays.Count} of {levels.Count * seeds} plays");
        }
        return [.. plays.OrderBy(play => play.Level).ThenBy(play => play.Seed)];
    }

    static void RunWorker(string resourceRoot, ConcurrentQueue<int> queue, ConcurrentBag<Play> plays, int seeds, int maxTurns)
    {
        var start = new ProcessStartInfo { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var host = Environment.ProcessPath ?? "dotnet";
        start.FileName = host;
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(typeof(BotPlays).Assembly.Location);
        }
        foreach (var argument in new[] { WorkerCommand, resourceRoot, Text(seeds), Text(maxTurns) })
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start a bot worker");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (queue.TryDequeue(out var level))
        {
            process.StandardInput.WriteLine(Text(level));
            process.StandardInput.Flush();
            for (var seed = 0; seed < seeds; seed++)
            {
                plays.Add(Parse(process.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"a bot worker stopped on level {level}")));
            }
        }
        process.StandardInput.Close();
        process.WaitForExit();
    }

    /// <summary>The worker's side: plays each level read from its input and prints "level seed outcome turns" per play.</summary>
    public static int RunAsWorker(string[] args)
    {
        var resources = new ResourceStore(args[1]);
        var seeds = int.Parse(args[2], CultureInfo.InvariantCulture);
        var maxTurns = int.Parse(args[3], CultureInfo.InvariantCulture);
        while (Console.ReadLine() is { Length: > 0 } line)
        {
            var level = int.Parse(line, CultureInfo.InvariantCulture);
            for (var seed = 1; seed <= seeds; seed++)
            {
                var result = new HintBot(resources, seed).Play(level, maxTurns);
                Console.WriteLine($"{level} {seed} {result.outcome} {result.turns}");
            }
            Console.Out.Flush();
        }
        return 0;
    }

    static Play Parse(string line)
    {
        var words = line.Split(' ');
        return new Play(int.Parse(words[0], CultureInfo.InvariantCulture), int.Parse(words[1], CultureInfo.InvariantCulture),
            Enum.Parse<LevelRunOutcome>(words[2]) == LevelRunOutcome.WIN, int.Parse(words[3], CultureInfo.InvariantCulture));
    }

    static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
