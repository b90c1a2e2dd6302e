/*
 * Feeds a build number through remote configuration and checks whether the room opens the update
 * popup. The number is written to a temporary file, fetched through ZNFirebase with the room's
 * completion callback, and the popup state is read after some frames.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Platform.RemoteConfig;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>A fetch that brings a newer build than the game's asks the player to update; the shipped build number does not.</summary>
public sealed class RoomUpdateCheckTests : IDisposable
{
    readonly RoomSceneWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The two rows sit on either side of the boundary: 538 is not newer than the game's build, 539
    /// is by one.
    /// </summary>
    [Theory]
    [InlineData(538, false)]
    [InlineData(539, true)]
    public async Task TheUpdateNoticeOpensOnlyForANewerBuild(int newest, bool opens)
    {
        game.OpenRoom();
        Player.SetCCPAOptOut(false);
        // The random part keeps the cases from sharing a file.
        var file = Path.Combine(Path.GetTempPath(), "dwellora-update-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, $$"""{ "gplay_version_build": {{newest}} }""");
        try
        {
            var firebase = ZNFirebase.Install(new LocalCloudSdk(), new EmbeddedRemoteConfig(file, null));

            await firebase.FetchRemoteConfigAsync(RoomSceneRoot.OnFetchRemoteConfigAsyncComplete);
            // The popup is given frames to open after the fetch has completed.
            game.World.Step(40);

            Assert.Equal(opens, PopupType.UPDATE_POPUP.IsOpen());
        }
        finally
        {
            File.Delete(file);
        }
    }
}
