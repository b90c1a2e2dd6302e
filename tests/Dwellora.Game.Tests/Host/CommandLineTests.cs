/*
 * Pins how an argument list becomes a CommandLine and what of it survives into a given build. One
 * theory compares TryParse's result with a whole expected object, a second checks the reason given
 * for a refused list, and a third hands a parsed result on to ForBuild. No world is started and no
 * file is touched, so the cases do not depend on each other.
 */
namespace Dwellora.Game.Tests.Host;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row gives the complete expected result, so an option that also changed another property
    /// would fail. "--services local" equals an empty command line, which makes local the default.
    /// A clock without a zone counts as UTC: "2027-01-15 10:00" is 10:00 at offset zero.
    /// </summary>
    public static TheoryData<string[], CommandLine> ValidArguments => new()
    {
        { [], new CommandLine() },
        { ["--data-dir", "/tmp/d"], new CommandLine { DataDir = "/tmp/d" } },
        { ["--headless"], new CommandLine { Headless = true } },
        { ["--frames", "60"], new CommandLine { Frames = 60 } },
        { ["--screenshot", "out/shot.PNG"], new CommandLine { Screenshot = "out/shot.PNG" } },
        { ["--scene", "room"], new CommandLine { Scene = "room" } },
        { ["--seed", "-42"], new CommandLine { Seed = -42 } },
        { ["--help"], new CommandLine { Help = true } },
        { ["--link", "dwellora://open?newroom", "--install-link-handler"], new CommandLine { Link = "dwellora://open?newroom", InstallLinkHandler = true } },
        { ["--services", "offline"], new CommandLine { OfflineServices = true } },
        { ["--services", "local"], new CommandLine() },
        { ["--room", "br3", "--room-look", "-1"], new CommandLine { Room = "br3", RoomLook = -1 } },
        { ["--server", "http://127.0.0.1:5080", "--services", "offline"], new CommandLine { Server = "http://127.0.0.1:5080", OfflineServices = true } },
        { ["--headless", "--frames", "3", "--seed", "7", "--scene", "start"], new CommandLine { Headless = true, Frames = 3, Seed = 7, Scene = "start" } },
        { ["--debug", "--clock", "2027-01-15T10:00:00Z"], new CommandLine { Debug = true, Clock = new DateTimeOffset(2027, 1, 15, 10, 0, 0, TimeSpan.Zero) } },
        { ["--clock", "2027-01-15 10:00"], new CommandLine { Clock = new DateTimeOffset(2027, 1, 15, 10, 0, 0, TimeSpan.Zero) } },
    };

    [Theory]
    [MemberData(nameof(ValidArguments))]
    public void ReadsEachOption(string[] args, CommandLine expected)
    {
        // The parser's error doubles as the assertion message, so a row refused by mistake reports
        // why.
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// "--scene --headless" shows that a following option is not swallowed as the value, while
    /// "--frames -5" gets as far as the number check, so a single dash does not count as an option
    /// there. Zero frames are refused as well, although zero is a whole number.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "Unknown option: --fullscreen")]
    [InlineData(new[] { "level" }, "Unknown option: level")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--scene", "--headless" }, "--scene needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number")]
    [InlineData(new[] { "--frames", "-5" }, "--frames needs a whole number")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "--screenshot needs a .png file name")]
    [InlineData(new[] { "--room-look", "-2" }, "--room-look needs -1 or a variant number")]
    [InlineData(new[] { "--server", "ftp://host/" }, "--server needs an http or https address")]
    [InlineData(new[] { "--services", "online" }, "--services needs local or offline")]
    [InlineData(new[] { "--clock", "soon" }, "--clock needs a date and time")]
    public void RefusesBadArguments(string[] args, string reason)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        // Only the start of the message is compared, so the parser may add detail after it.
        Assert.StartsWith(reason, error);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void OnlyADevelopmentBuildHonoursTheDevelopersFlags(bool developmentBuild, bool honoured)
    {
        // The seed is the control: it is no developer's flag and has to come through both kinds of
        // build.
        Assert.True(CommandLine.TryParse(["--debug", "--clock", "2027-01-15T10:00:00Z", "--seed", "3"], out var parsed, out _));
        var notes = new List<string>();

        var options = parsed.ForBuild(developmentBuild, notes.Add);

        Assert.Equal(honoured, options.Debug);
        Assert.Equal(honoured, options.Clock is not null);
        Assert.Equal(3, options.Seed);
        // Two flags are dropped outside a development build, yet a single note covers both.
        Assert.Equal(honoured ? 0 : 1, notes.Count);
    }
}
