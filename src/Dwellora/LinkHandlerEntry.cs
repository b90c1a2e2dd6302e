using System.Diagnostics;
using System.Text;
using Dwellora.Engine.Diagnostics;

namespace Dwellora;

/// <summary>
/// The desktop entry that makes the desktop open "dwellora://" links with this game: it starts the
/// game with the link, and a game already running gets it handed over.
/// </summary>
public static class LinkHandlerEntry
{
    public const string Scheme = "dwellora";
    public const string FileName = "dwellora-link.desktop";
    public const string MimeType = "x-scheme-handler/" + Scheme;

    /// <summary>The folder desktops read entries from: $XDG_DATA_HOME/applications, or ~/.local/share/applications.</summary>
    public static string ApplicationsFolder(Func<string, string?> environment)
    {
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, "applications");
    }

    /// <summary>The command that starts this game: its own launcher, or the runtime with its assembly.</summary>
    public static IReadOnlyList<string> GameCommand()
    {
        var process = Environment.ProcessPath ?? "dwellora";
        return Path.GetFileNameWithoutExtension(process) == "dotnet" ? [process, typeof(LinkHandlerEntry).Assembly.Location] : [process];
    }

    public static string Contents(IReadOnlyList<string> command, string? dataDir)
    {
        var exec = new StringBuilder();
        foreach (var argument in command) exec.Append(Quote(argument)).Append(' ');
        if (dataDir is not null) exec.Append("--data-dir ").Append(Quote(Path.GetFullPath(dataDir))).Append(' ');
        exec.Append("--link %u");
        return $"""
            [Desktop Entry]
            Type=Application
            Name=Dwellora
            Comment=Opens Dwellora links in the game
            Exec={exec}
            Terminal=false
            NoDisplay=true
            MimeType={MimeType};

            """;
    }

    /// <summary>Writes the entry when it is missing or different and names it the scheme's handler; true when the entry is in place.</summary>
    public static bool Install(string applicationsFolder, string contents)
    {
        var path = Path.Combine(applicationsFolder, FileName);
        try
        {
            if (File.Exists(path) && File.ReadAllText(path) == contents)
            {
                Log.Info($"The link handler is installed already: {path}");
            }
            else
            {
                Directory.CreateDirectory(applicationsFolder);
                var partial = path + ".partial";
                File.WriteAllText(partial, contents);
                File.Move(partial, path, overwrite: true);
                Log.Info($"Link handler installed: {path}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot install the link handler: {path}", e);
            return false;
        }
        RunIfPresent("xdg-mime", "default", FileName, MimeType);
        RunIfPresent("update-desktop-database", applicationsFolder);
        return true;
    }

    // Each argument quoted as the desktop entry format asks, then '\' and '%' escaped for the entry's own string rules.
    static string Quote(string argument)
    {
        var quoted = new StringBuilder("\"");
        foreach (var c in argument)
        {
            if (c is '"' or '`' or '$' or '\\') quoted.Append('\\');
            quoted.Append(c);
        }
        return quoted.Append('"').ToString().Replace("\\", "\\\\", StringComparison.Ordinal).Replace("%", "%%", StringComparison.Ordinal);
    }

    static void RunIfPresent(string tool, params string[] arguments)
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, tool)).FirstOrDefault(File.Exists);
        if (path is null)
        {
            Log.Info($"{tool} is not installed; skipped");
            return;
        }
        var start = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var run = Process.Start(start)!;
            var errors = run.StandardError.ReadToEndAsync();
            run.StandardOutput.ReadToEnd();
            if (!run.WaitForExit(10_000))
            {
                run.Kill();
                Log.Warning($"{tool} did not finish; the link handler may not be registered");
                return;
            }
            if (run.ExitCode != 0) Log.Warning($"{tool} failed with code {run.ExitCode}: {errors.Result.Trim()}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            Log.Warning($"Cannot run {tool} - {e.Message}");
        }
    }
}
