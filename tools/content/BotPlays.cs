using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Dwellora.Engine.Resources;
using Dwellora.Runner;

namespace Dwellora.Content;

/// <summary>
/// Plays levels with the hint bot on several seeds. The match scene keeps its state in process-wide
/// statics, so plays cannot share a process; the work is spread over worker processes instead, each
/// a copy of this tool that takes the next trial from a shared queue whenever it is free, so a few
/// slow levels do not hold the rest up.
/// </summary>
public static class BotPlays
{
    public const string WorkerCommand = "play";

    /// <summary>
    /// Frames a tuning play's turn may take before it counts as hung, and so as lost: 25 s of game
    /// time, well past the longest turn, so that a level that hangs costs seconds rather than minutes.
    /// </summary>
    public const int FramesPerTurn = 1500;

    /// <summary>One level to play with one policy on each of the seeds.</summary>
    public sealed record Trial(int Level, BotPolicy Policy, IReadOnlyList<int> Seeds);

    /// <summary>One play: the level, the policy, the seed, whether the bot won and the moves it had made by the end.</summary>
    public readonly record struct Play(int Level, BotPolicy Policy, int Seed, bool Won, int Turns);

    /// <summary>Plays every trial, at most the turn budget each, on the given number of worker processes.</summary>
    public static IReadOnlyList<Play> PlayAll(string resourceRoot, IReadOnlyCollection<Trial> trials, int maxTurns, int workers)
    {
        var queue = new ConcurrentQueue<Trial>(trials);
        var plays = new ConcurrentBag<Play>();
        workers = Math.Max(1, Math.Min(workers, trials.Count));
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, _ => RunWorker(resourceRoot, queue, plays, maxTurns));
        var expected = trials.Sum(trial => trial.Seeds.Count);
        if (plays.Count != expected)
        {
            throw new InvalidOperationException($"the bot workers made {plays.Count} of {expected} plays");
        }
        return [.. plays.OrderBy(play => play.Level).ThenBy(play => play.Policy).ThenBy(play => play.Seed)];
    }

    static void RunWorker(string resourceRoot, ConcurrentQueue<Trial> queue, ConcurrentBag<Play> plays, int maxTurns)
    {
        var start = new ProcessStartInfo { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var host = Environment.ProcessPath ?? "dotnet";
        start.FileName = host;
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(typeof(BotPlays).Assembly.Location);
        }
        foreach (var argument in new[] { WorkerCommand, resourceRoot, Text(maxTurns) })
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start a bot worker");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (queue.TryDequeue(out var trial))
        {
            process.StandardInput.WriteLine($"{Text(trial.Level)} {trial.Policy} {string.Join(",", trial.Seeds.Select(Text))}");
            process.StandardInput.Flush();
            foreach (var _ in trial.Seeds)
            {
                plays.Add(Parse(process.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"a bot worker stopped on level {trial.Level}")));
            }
        }
        process.StandardInput.Close();
        process.WaitForExit();
    }

    /// <summary>
    /// The worker's side: reads "level policy seed,seed,..." lines, plays each seed and prints
    /// "level policy seed outcome turns" per play.
    /// </summary>
    public static int RunAsWorker(string[] args)
    {
        var resources = new ResourceStore(args[1]);
        var maxTurns = int.Parse(args[2], CultureInfo.InvariantCulture);
        while (Console.ReadLine() is { Length: > 0 } line)
        {
            var words = line.Split(' ');
            var level = int.Parse(words[0], CultureInfo.InvariantCulture);
            var policy = Enum.Parse<BotPolicy>(words[1]);
            foreach (var seed in words[2].Split(',').Select(word => int.Parse(word, CultureInfo.InvariantCulture)))
            {
                var result = new HintBot(resources, seed, policy: policy, framesPerTurn: FramesPerTurn).Play(level, maxTurns);
                Console.WriteLine($"{level} {policy} {seed} {result.outcome} {result.turns}");
            }
            Console.Out.Flush();
        }
        return 0;
    }

    static Play Parse(string line)
    {
        var words = line.Split(' ');
        return new Play(int.Parse(words[0], CultureInfo.InvariantCulture), Enum.Parse<BotPolicy>(words[1]), int.Parse(words[2], CultureInfo.InvariantCulture),
            Enum.Parse<LevelRunOutcome>(words[3]) == LevelRunOutcome.WIN, int.Parse(words[4], CultureInfo.InvariantCulture));
    }

    static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
