/*
 * Runs the server as a child process, so that a test can end it without any shutdown. StartAsync
 * launches it on port 0 and reads its output until the line that names the chosen address. Kill
 * and Dispose both end the process.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Dwellora.Server.Tests.Support;

/// <summary>Dwellora.Server.dll from the test output folder, on a port it chose itself.</summary>
public sealed partial class ServerProcess : IDisposable
{
    readonly Process process;

    ServerProcess(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    /// <param name="settings">More settings, as --Section:Key value pairs.</param>
    public static async Task<ServerProcess> StartAsync(string dataFolder, params string[] settings)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] arguments =
        [
            Path.Combine(AppContext.BaseDirectory, "Dwellora.Server.dll"), "--data", dataFolder,
            "--urls", "http://127.0.0.1:0", "--Limits:PermitsPerSecond", "0", "--Admin:Enabled", "true", .. settings,
        ];
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        var process = Process.Start(start)!;
        // Standard error is drained in the background; a full pipe would block the server's next
        // write to it.
        _ = process.StandardError.ReadToEndAsync();
        // The limit covers the whole wait for the address, not each line; when it runs out, the
        // read throws.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            if (ListeningOn().Match(line) is { Success: true } found)
            {
                // Keep draining the output, so a full pipe never stalls the server.
                _ = process.StandardOutput.ReadToEndAsync();
                return new ServerProcess(process, new Uri(found.Groups[1].Value));
            }
        }
        // Reached when the output ends, that is, when ReadLineAsync returns null before an address
        // was seen.
        throw new InvalidOperationException("The server stopped before it listened");
    }

    /// <summary>SIGKILL: no shutdown code runs, as in a crash or an out-of-memory kill.</summary>
    public void Kill()
    {
        process.Kill();
        // Kill only requests the end; waiting ensures the process is gone before a test restarts
        // on its folder.
        process.WaitForExit();
    }

    public void Dispose()
    {
        // After an explicit Kill the process has exited, so only its handle is released.
        if (!process.HasExited) Kill();
        process.Dispose();
    }

    static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    [GeneratedRegex(@"Now listening on: (http://\S+)")]
    private static partial Regex ListeningOn();
}
