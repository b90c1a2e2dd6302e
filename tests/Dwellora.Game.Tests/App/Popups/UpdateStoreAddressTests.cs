/*
 * Checks the store address that UpdatePopupView.StoreAddress builds: the package id comes from the
 * settings handed to AppState.Use, or is com.dwellora.game when they hold none, and the amazon
 * flag chooses the amzn form over the market one.
 */
using Dwellora.Engine.Platform;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;

namespace Dwellora.Game.Tests.App.Popups;

/// <summary>The update popup sends the player to the store page of the package id the settings give.</summary>
public sealed class UpdateStoreAddressTests
{
    [Theory]
    [InlineData(null, false, "market://details?id=com.dwellora.game")]
    [InlineData(null, true, "amzn://apps/android?p=com.dwellora.game")]
    [InlineData("org.example.build", false, "market://details?id=org.example.build")]
    public void TheAddressEndsInTheConfiguredPackageId(string? packageId, bool amazon, string expected)
    {
        // A null id gives settings without the entry, which is the case where the default id must
        // appear.
        var settings = packageId is null ? Settings.Empty : Settings.Parse($"{{\"{UpdatePopupView.PackageIdSetting}\":\"{packageId}\"}}", "test");
        AppState.Use(Prefs.InMemory(), settings);

        Assert.Equal(expected, UpdatePopupView.StoreAddress(amazon));
    }
}
