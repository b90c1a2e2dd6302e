/*
 * Checks where UserDataFolder.Resolve puts the data: a flag is taken as it stands, XDG_DATA_HOME
 * gets dwellora appended, and a relative, empty or unset one falls through to .local/share under
 * HOME.
 */
namespace Dwellora.Game.Tests.Host;

public sealed class UserDataFolderTests
{
    [Theory]
    [InlineData("/given", "/xdg", "/home/p", "/given")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/dwellora")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/dwellora")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/dwellora")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/dwellora")]
    public void PrefersTheFlagThenXdgThenHome(string? flag, string? xdg, string home, string expected)
    {
        // A dictionary replaces the process environment, so cases cannot disturb each other.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, UserDataFolder.Resolve(flag, name => environment.GetValueOrDefault(name)));
    }
}
