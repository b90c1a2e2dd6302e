namespace Dwellora.Engine.Platform;

/// <summary>
/// Where the game keeps what it can always make again (painted art): $XDG_CACHE_HOME/dwellora,
/// else ~/.cache/dwellora. Deleting it only makes the next start slower.
/// </summary>
public static class UserCacheFolder
{
    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable);

    public static string Resolve(Func<string, string?> environment)
    {
        var cacheHome = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(cacheHome) && Path.IsPathRooted(cacheHome))
            return Path.Combine(cacheHome, UserDataFolder.AppFolderName);
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".cache", UserDataFolder.AppFolderName);
    }
}
