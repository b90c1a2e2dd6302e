/*
 * Checks the order in which UserDataFolder.Resolve picks a folder, using a lookup function in
 * place of the real environment.
 */
using Dwellora.Engine.Platform;

namespace Dwellora.Engine.Tests.Platform;

public sealed class UserDataFolderTests
{
    /// <summary>
    /// An explicit path is taken without the dwellora suffix that the other bases get; a relative
    /// or empty XDG_DATA_HOME is passed over for HOME.
    /// </summary>
    [Theory]
    [InlineData("/games/mine", "/xdg", "/home/ann", "/games/mine")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/dwellora")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/dwellora")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/dwellora")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/dwellora")]
    public void ResolvesExplicitThenXdgThenHome(string? explicitPath, string? xdgDataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        Assert.Equal(expected, UserDataFolder.Resolve(explicitPath, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void RelativeExplicitPathIsMadeAbsolute() =>
        Assert.Equal(Path.GetFullPath("saves"), UserDataFolder.Resolve("saves", _ => null));
}
