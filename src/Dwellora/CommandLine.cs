/*
 * Turns the argument list into one immutable record of options, or refuses it with a one-line
 * reason. TryParse walks the list from left to right: it handles the flags that stand alone itself
 * and passes a flag that takes a value to TryApply, which checks the value and stores it. Every
 * accepted option replaces the record with a changed copy, so a flag given twice keeps its last
 * value. ForBuild is a separate step, which the caller runs on the parsed options before using
 * them.
 */
using System.Globalization;

namespace Dwellora;

/// <summary>The options the game was started with, read from its arguments.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Written by hand and not read by the parser, so a flag added to or taken from TryParse has to
    /// be changed here too. The indentation of the closing quotes is cut from each line.
    /// </summary>
    public const string Usage = """
        Usage: dwellora [options]

          --data-dir DIR         keep preferences, saves and logs in DIR
                                 (default: $XDG_DATA_HOME/dwellora or ~/.local/share/dwellora)
          --headless             run without a window on a simulated clock
          --board-views          with --headless, play the match board through its real views
          --frames N             quit after N frames
          --screenshot FILE.png  save the last frame as a PNG image
          --scene NAME           start in the named scene instead of the first one
          --seed N               seed the game's random numbers
          --level N              the level scene match-game plays (default 1)
          --room NAME            the room scene room-gallery shows first (default 1)
          --room-look N          its look: -1 unfurnished, 0 and up a variant (default 0)
          --services MODE        local: the sandboxes on this machine (default);
                                 offline: no store, no ads, no network
          --server URL           the game's own server for remote configuration and statistics
                                 (default: "server_url" in settings.json, else none)
          --link URL             open the game with a link (dwellora://...); a game
                                 already running on the data folder gets it instead
          --install-link-handler make the desktop open dwellora:// links with this game
          --debug                the developer tools (development builds only)
          --clock TIME           start the device clock at TIME, e.g. 2027-01-15T10:00:00Z
                                 (development builds only)
          --help                 show this text
        """;

    /// <summary>
    /// Null in the nullable options means the flag was not given. The defaults named in the usage
    /// text are not filled in here: without --level, Level stays null, not 1.
    /// </summary>
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public bool BoardViews { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Scene { get; init; }
    public int? Seed { get; init; }
    public int? Level { get; init; }
    public string? Room { get; init; }
    public int? RoomLook { get; init; }
    /// <summary>
    /// False both for "local" and when --services is absent.
    /// </summary>
    public bool OfflineServices { get; init; }
    public string? Server { get; init; }
    public string? Link { get; init; }
    public bool InstallLinkHandler { get; init; }
    public bool Help { get; init; }
    public bool Debug { get; init; }
    public DateTimeOffset? Clock { get; init; }

    /// <summary>
    /// The options a build of this kind honours: a release build drops the developer's flags, so no
    /// player reaches the developer tools or a placed clock; the reason is written to the log.
    /// </summary>
    public CommandLine ForBuild(bool developmentBuild, Action<string> note)
    {
        // With neither flag set there is nothing to drop, so the note is passed on only when a
        // release build really loses an option.
        if (developmentBuild || (!Debug && Clock is null)) return this;
        note("--debug and --clock are ignored: this is a release build");
        return this with { Debug = false, Clock = null };
    }

    /// <summary>Reads the arguments; false with a one-line reason when one of them is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLine options, out string error)
    {
        // Both out values are set before the loop, so an empty argument list succeeds with the
        // defaults. After a failure, options holds what was read before the wrong argument.
        options = new CommandLine();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Help does not end the reading: "--help --bogus" still fails with an unknown option.
            if (flag is "--help" or "-h")
            {
                options = options with { Help = true };
                continue;
            }
            if (flag == "--headless")
            {
                options = options with { Headless = true };
                continue;
            }
            if (flag == "--install-link-handler")
            {
                options = options with { InstallLinkHandler = true };
                continue;
            }
            if (flag == "--debug")
            {
                options = options with { Debug = true };
                continue;
            }
            if (flag == "--board-views")
            {
                options = options with { BoardViews = true };
                continue;
            }
            if (flag is not ("--data-dir" or "--frames" or "--screenshot" or "--scene" or "--seed" or "--level" or "--room" or "--room-look" or "--services" or "--link" or "--server" or "--clock"))
            {
                error = $"Unknown option: {flag}";
                return false;
            }
            // Only two dashes mark a missing value, so "--seed -7" and "--room-look -1" get
            // through, while "--scene --debug" is refused. An empty argument also counts as a
            // value.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{flag} needs a value";
                return false;
            }
            // Steps over the value, so the loop goes on with the next flag: for "--seed 5 --debug"
            // the value is read at index 1 and the next turn starts at index 2.
            var value = args[++i];
            if (!TryApply(ref options, flag, value, out error)) return false;
        }
        return true;
    }

    /// <summary>
    /// Checks one value and stores it. On false, options is left as it was and error says what was
    /// expected; on true, error is empty.
    /// </summary>
    static bool TryApply(ref CommandLine options, string flag, string value, out string error)
    {
        error = "";
        switch (flag)
        {
            case "--data-dir":
                options = options with { DataDir = value };
                return true;
            case "--scene":
                options = options with { Scene = value };
                return true;
            case "--room":
                options = options with { Room = value };
                return true;
            case "--link":
                options = options with { Link = value };
                return true;
            case "--services":
                if (value is not ("local" or "offline"))
                {
                    error = $"--services needs local or offline, got '{value}'";
                    return false;
                }
                options = options with { OfflineServices = value == "offline" };
                return true;
            case "--server":
                // The scheme test is needed besides the parse: "localhost:5000" is a valid
                // absolute address whose scheme is "localhost".
                if (!Uri.TryCreate(value, UriKind.Absolute, out var server) || (server.Scheme != Uri.UriSchemeHttp && server.Scheme != Uri.UriSchemeHttps))
                {
                    error = $"--server needs an http or https address, got '{value}'";
                    return false;
                }
                options = options with { Server = value };
                return true;
            case "--clock":
                // A time without an offset counts as UTC and not as local time; one with an offset
                // keeps it.
                if (!DateTimeOffset.TryParse(value, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var clock))
                {
                    error = $"--clock needs a date and time such as 2027-01-15T10:00:00Z, got '{value}'";
                    return false;
                }
                options = options with { Clock = clock };
                return true;
            case "--room-look":
                // The style takes a sign but no spaces or separators; numbers outside the int
                // range fail to parse.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var look) || look < -1)
                {
                    error = $"--room-look needs -1 or a variant number, got '{value}'";
                    return false;
                }
                options = options with { RoomLook = look };
                return true;
            case "--screenshot":
                if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    error = $"--screenshot needs a .png file name, got '{value}'";
                    return false;
                }
                options = options with { Screenshot = value };
                return true;
            case "--frames":
                // Digits only: "+5", "-5" and " 5" fail in the parse, and the second test is there
                // to refuse 0.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                {
                    error = $"--frames needs a whole number of at least 1, got '{value}'";
                    return false;
                }
                options = options with { Frames = frames };
                return true;
            case "--level":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
                {
                    error = $"--level needs a whole number of at least 1, got '{value}'";
                    return false;
                }
                options = options with { Level = level };
                return true;
            // Reached by --seed alone, since each other flag that TryParse passes on has its own
            // case. A new value flag listed there but not given a case here would be read as a
            // seed.
            default:
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                {
                    error = $"--seed needs a whole number, got '{value}'";
                    return false;
                }
                options = options with { Seed = seed };
                return true;
        }
    }
}
