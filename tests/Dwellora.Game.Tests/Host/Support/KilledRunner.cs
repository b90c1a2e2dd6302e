using System.Diagnostics;

namespace Dwellora.Game.Tests.Host.Support;

/// <summary>Runs a command of the runner (tools/runner) in a child process of the real game and kills it where it says so.</summary>
static class KilledRunner
{
    static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(90);

    // The runner's hold: after each step it prints the waiting line and goes on only when answered.
    const string HoldVariable = "DWELLORA_RUNNER_HOLD";
    const string Waiting = "(waiting for the test)";

    /// <summary>
    /// The lines the runner printed, up to the first that <paramref name="reached"/> accepts; then the
    /// child gets SIGKILL, so nothing of it runs after that line: no quit, no save. A step line holds the
    /// child until it is answered, so the kill lands at that step however slow the machine; a line of
    /// the game's own log does not hold it.
    /// </summary>
    public static List<string> RunAndKill(IEnumerable<string> arguments, string killAt, Func<string, bool> reached)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Dwellora.Runner.dll"));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment[HoldVariable] = "1";
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        try
        {
            var deadline = DateTime.UtcNow + ChildTimeout;
            while (true)
            {
                var read = child.StandardOutput.ReadLineAsync();
                if (!read.Wait(deadline - DateTime.UtcNow)) Assert.Fail($"The runner never reached '{killAt}': {string.Join(" | ", lines)}");
                var line = read.Result;
                if (line is null) Assert.Fail($"The runner stopped on its own: {string.Join(" | ", lines)}\n{errors.Result}");
                if (line == Waiting)
                {
                    child.StandardInput.WriteLine();
                    continue;
                }
                lines.Add(line!);
                if (reached(line!)) break;
            }
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
        return lines;
    }

    public static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
