namespace Dwellora.Game.Tests.Host;

public sealed class CommandLineTests
{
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
    };

    [Theory]
    [MemberData(nameof(ValidArguments))]
    public void ReadsEachOption(string[] args, CommandLine expected)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal(expected, options);
    }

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
    public void RefusesBadArguments(string[] args, string reason)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.StartsWith(reason, error);
    }
}
