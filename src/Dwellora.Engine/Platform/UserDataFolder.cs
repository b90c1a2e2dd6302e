namespace Dwellora.Engine.Platform;

/// <summary>
/// Where the player's own files live (preferences, settings, the device id, downloads):
/// an explicit --data-dir, else $XDG_DATA_HOME/dwellora, else ~/.local/share/dwellora.
/// </summary>
public static class UserDataFolder
{
    public const string AppFolderName = "dwellora";

    public static string Resolve(string? explicitPath = null) => Resolve(explicitPath, Environment.GetEnvironmentVariable);

    /// <summary>Resolves with a chosen environment, so tests need not change the process's own.</summary>
    public static string Resolve(string? explicitPath, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(explicitPath)) return Path.GetFullPath(explicitPath);
        // XDG rules say a relative value is to be ignored.
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome) && Path.IsPathRooted(dataHome))
            return Path.Combine(dataHome, AppFolderName);
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home)) home = AppContext.BaseDirectory;
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
