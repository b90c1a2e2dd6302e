namespace Dwellora;

/// <summary>Where the player's preferences, saves and logs live.</summary>
public static class UserDataFolder
{
    public const string AppFolder = "dwellora";

    /// <summary>The folder given on the command line, else $XDG_DATA_HOME/dwellora, else ~/.local/share/dwellora.</summary>
    public static string Resolve(string? overrideFolder, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder)) return Path.GetFullPath(overrideFolder);
        var xdg = environment("XDG_DATA_HOME");
        // The XDG rules ignore a relative path here.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolder);
    }
}
