using System.Diagnostics;
using Dwellora.Engine.Storage;

namespace Dwellora.Engine.Tests.Storage;

/// <summary>
/// Runs the probe, which writes preferences frame after frame and prints each committed counter,
/// kills it mid-run, and checks that the store still holds everything it reported.
/// </summary>
public sealed class PrefsKilledProcessTests : IDisposable
{
    const int FramesPerRun = 300;

    readonly PrefsFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AKilledWriterLosesNoCommittedFrameAndLeavesASoundStore()
    {
        for (var run = 0; run < 3; run++)
        {
            var reported = RunProbeAndKill();

            using var prefs = Prefs.Open(folder.StorePath);
            var counter = prefs.GetInt("counter");
            Assert.InRange(counter, reported, reported + 1);
            Assert.Equal(counter / 2f, prefs.GetFloat("half"));
            for (var i = 1; i <= counter; i++) Assert.Equal($"value {i}", prefs.GetString($"entry-{i}"));
            Assert.False(prefs.HasKey($"entry-{counter + 1}"));
        }
        Assert.Empty(Directory.GetFiles(folder.Root, "*damaged*", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(folder.Root, "*.kept", SearchOption.AllDirectories));
    }

    /// <summary>Lets the probe commit a few hundred frames, kills it, and returns the last counter it reported.</summary>
    int RunProbeAndKill()
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Dwellora.PrefsProbe.dll"));
        start.ArgumentList.Add(folder.StorePath);
        using var probe = Process.Start(start)!;
        var errors = probe.StandardError.ReadToEndAsync();
        var reported = 0;
        try
        {
            for (var lines = 0; lines < FramesPerRun; lines++)
            {
                var line = probe.StandardOutput.ReadLine();
                if (line is null) Assert.Fail($"The probe stopped on its own: {errors.Result}");
                reported = int.Parse(line);
            }
        }
        finally
        {
            probe.Kill();
        }
        var rest = probe.StandardOutput.ReadToEnd();
        probe.WaitForExit();
        // Only lines the probe finished writing count as reported; the last one may be cut.
        var complete = rest[..(rest.LastIndexOf('\n') + 1)];
        foreach (var line in complete.Split('\n', StringSplitOptions.RemoveEmptyEntries)) reported = int.Parse(line);
        return reported;
    }

    static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
