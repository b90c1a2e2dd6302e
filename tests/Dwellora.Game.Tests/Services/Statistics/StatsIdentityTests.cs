/*
 * Checks the player's statistics id and the two short forms cut from it, getUIDView and
 * getUIDstatic. The id is created on the first read and stored in the preferences, and later reads
 * return the stored one. Both short forms are its first eight characters.
 */
using Dwellora.Game.Services.Statistics;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Services.Statistics;

/// <summary>The statistics id is made once and kept; its short forms never fail, even on a damaged stored id.</summary>
public sealed class StatsIdentityTests : ShellFixture
{
    [Fact]
    public void AnIdIsMadeOnceAsALowerCaseUuidAndKept()
    {
        var id = StatsManager.getUserId();

        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        Assert.Equal(id, Prefs.GetString(StatsManager.UserIdKey, ""));
        Assert.Equal(id, StatsManager.getUserId());
        Assert.Equal(id[..8], StatsManager.getUIDView());
        Assert.Equal(id[..8], StatsManager.getUIDstatic());
    }

    /// <summary>
    /// Eight characters is the limit: seven give the fallback view "12345678" and an empty support
    /// id. The stored id itself stays unchanged.
    /// </summary>
    [Theory]
    [InlineData("abc", "12345678", "")]
    [InlineData("1234567", "12345678", "")]
    [InlineData("abcdefgh", "abcdefgh", "abcdefgh")]
    public void AShortStoredIdGivesTheFallbackViewAndAnEmptySupportId(string stored, string view, string support)
    {
        StatsManager.setUserId(stored);

        Assert.Equal(view, StatsManager.getUIDView());
        Assert.Equal(support, StatsManager.getUIDstatic());
        Assert.Equal(stored, StatsManager.getUserId());
    }
}
