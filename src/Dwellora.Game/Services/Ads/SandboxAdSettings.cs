using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Platform;

namespace Dwellora.Game.Services.Ads;

/// <summary>
/// How the sandbox ad network behaves, from "sandbox-ads.json" in the player's data folder: whether
/// videos are ready, how long one plays, the share of shows that fail, and the revenue an impression
/// reports. A missing or damaged file gives the defaults, so videos simply play.
/// </summary>
public sealed record SandboxAdSettings(bool Available = true, float VideoSeconds = SandboxAdSettings.DefaultSeconds,
    float FailureRate = 0f, double Revenue = SandboxAdSettings.DefaultRevenue)
{
    public const string FileName = "sandbox-ads.json";
    public const float DefaultSeconds = 5f;
    public const double DefaultRevenue = 0.01;
    const float MaxSeconds = 60f;

    public static SandboxAdSettings Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return new();
        try
        {
            return From(Settings.Parse(File.ReadAllText(path), path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read the sandbox ad settings: {path} - {e.Message}; using defaults");
            return new();
        }
    }

    /// <summary>Out-of-range values are pulled into range, so a typo never stalls a video or pays forever.</summary>
    public static SandboxAdSettings From(Settings file)
    {
        var seconds = file.Get("video-seconds", DefaultSeconds);
        var rate = file.Get("failure-rate", 0f);
        var revenue = file.Get("revenue", DefaultRevenue);
        return new(
            file.Get("available", true),
            float.IsFinite(seconds) ? Math.Clamp(seconds, 1f, MaxSeconds) : DefaultSeconds,
            float.IsFinite(rate) ? Math.Clamp(rate, 0f, 1f) : 0f,
            double.IsFinite(revenue) && revenue >= 0 ? revenue : DefaultRevenue);
    }
}
