using Dwellora.Game.App.Loading;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.Bundles;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.Services.Bundles;

/// <summary>A room loading whose server is out of reach: the room still shows from the built-in data, and the player is told and led to the room list.</summary>
public sealed class DownloadWarningTests : IDisposable
{
    readonly RoomSceneWorld scene = new();
    readonly string cache = Directory.CreateTempSubdirectory("dwellora-bundle-cache-").FullName;

    [Fact]
    public async Task TheFirstFailureShowsItsCodeAndClosingLeadsToTheRoomList()
    {
        RoomBundleLoaders.Install(scene.World, new BundleSourceSettings("http://127.0.0.1:1") { SigningKey = "loopback-signing-key" }, cache);
        var root = scene.OpenRoom();
        var master = Assert.IsType<ZNAssetBundlesMaster>(root.Rooms!.roomAssets!.BundleLoader);
        Assert.True(root.Rooms.LoadRoom("4", false, true, true));
        await master.Loading;
        scene.World.Step();
        await master.Loading;
        Assert.True(scene.World.StepUntil(() => PopupCommand.IsOpen(PopupType.DOWNLOAD_WARNING), 600), "the download warning did not open");
        Assert.True(scene.World.StepUntil(() => root.Rooms.room is not null, 600), "no room showed");

        Assert.Equal(RoomNames.ToRoomName("4"), root.Rooms.room!.header!.name);
        var popup = (ZNDownloadWarningPopup)PopupCommand.Find(PopupType.DOWNLOAD_WARNING)!;
        Assert.Equal("Error: 1.1.0.0", popup.ErrorCode!.Text);

        Assert.True(scene.World.StepUntil(() => !LoadingView.IsVisible, 600), "the loading screen stayed up");
        scene.Tap(popup.OkButton!);

        Assert.True(scene.World.StepUntil(() => !PopupCommand.IsOpen(PopupType.DOWNLOAD_WARNING), 300), "the warning did not close");
        // The retry of a room that loaded nothing fails too; it must not put a second warning before the list.
        Assert.True(scene.World.StepUntil(() => PopupCommand.IsOpen(PopupType.ROOM_LIST), 300), "the room list did not open");
        Assert.False(PopupCommand.IsOpen(PopupType.DOWNLOAD_WARNING));
    }

    public void Dispose()
    {
        scene.Dispose();
        Directory.Delete(cache, recursive: true);
    }
}
