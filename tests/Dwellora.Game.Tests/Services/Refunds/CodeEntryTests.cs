/*
 * Plays the code entry end to end: a loopback GameServer holds the compensation, RefoundManager
 * talks to it over HTTP, and taps drive the popups. InitializeAsync registers the manager before a
 * room is opened, OpenGameInfoAsync walks to the popup, and EnterAsync submits a code. Replies
 * arrive independently of the world's steps, so both helpers end with SettleAsync before a test
 * looks at the view.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.GameSettings;
using Dwellora.Game.Services.Refunds;
using Dwellora.Game.Services.Statistics;
using Dwellora.Game.Tests.RoomScene.Support;
using Dwellora.Game.Tests.Services.Loopback;

namespace Dwellora.Game.Tests.Services.Refunds;

/// <summary>The code entry of the game info popup against the game's own server, through the pointer.</summary>
public sealed class CodeEntryTests : IAsyncLifetime
{
    const string Id = "ab12cd34";

    readonly RoomSceneWorld game = new();
    readonly string folder = Path.Combine(Path.GetTempPath(), "code-entry-" + Guid.NewGuid().ToString("N"));
    readonly RecordingHttp http = new();
    GameServer server = null!;

    public async Task InitializeAsync()
    {
        RoomSceneWorld.PassRoomTutorials();
        Player.SetCCPAOptOut(false);
        // Compensations are left under the eight characters before the dash, so the tests also
        // need the longer id to be cut down to them on the way.
        StatsManager.setUserId(Id + "-rest-of-the-id");
        Directory.CreateDirectory(folder);
        server = await GameServer.StartAsync(folder);
        game.World.Services.Add(new RefoundManager(server.Url, http));
        RefoundManager.ForceReloadRoom = false;
    }

    public async Task DisposeAsync()
    {
        RefoundManager.ForceReloadRoom = false;
        // The game goes before the server it talks to, and the folder goes last because the server
        // was started on it.
        game.Dispose();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    async Task<ZNGameInfo> OpenGameInfoAsync()
    {
        var root = game.OpenRoomPastItsFirstItem();
        game.Tap(root.Hud.Button(RoomHudSlot.Settings)!);
        var settings = game.Game.Await(() => PopupCommand.Find(PopupType.ZN_SETTINGS) as ZNSettingsView, what: "the settings");
        // Await only shows that the popup exists; these steps give it time before the next tap.
        game.World.Step(40);
        game.Tap(settings.GameInfoButton!);
        var info = game.Game.Await(() => PopupCommand.Find(PopupType.ZN_GAME_INFO) as ZNGameInfo, what: "the game info");
        game.World.Step(40);
        // Opening the popup posts a check by itself, and its answer decides whether the code area
        // shows.
        await http.SettleAsync(game.World);
        return info;
    }

    async Task EnterAsync(ZNGameInfo info, string code)
    {
        info.codeInput!.Text = code;
        game.Tap(info.CodeConfirmButton!);
        // Must be checked before settling: the shroud covers the wait for the reply and is down
        // again once the reply is handled.
        Assert.True(info.RFShroud!.ActiveSelf);
        await http.SettleAsync(game.World);
    }

    [Fact]
    public async Task NoCompensationKeepsTheCodeAreaHidden()
    {
        var info = await OpenGameInfoAsync();

        // Without this, a hidden code area could just mean that the server was never asked.
        Assert.Single(http.Posts);
        Assert.False(info.codeObj!.ActiveSelf);
    }

    [Fact]
    public async Task AWrongCodeLeavesTheFieldForAnotherTryAndTheRightOneReloadsTheRoomOnClose()
    {
        (await server.Admin.PostAsync($"/admin/compensation?id={Id}&code=K7", new StringContent($"rf;40;{Player.CurrentCareerRoomNumber + 1};4000"))).EnsureSuccessStatusCode();
        var gems = Player.Gems;
        var info = await OpenGameInfoAsync();
        Assert.True(info.codeObj!.ActiveSelf);

        await EnterAsync(info, "K8");
        Assert.Equal((false, true, true, false), (info.RFShroud!.ActiveSelf, info.codeObj.ActiveSelf, info.RFResultFailed!.ActiveSelf, info.RFResultSuccess!.ActiveSelf));
        Assert.Equal(gems, Player.Gems);
        // The result panel is dismissed first, so the second try starts from the open code field.
        game.Tap(info.RFResultsButton!);
        Assert.False(info.RFResults!.ActiveSelf);

        await EnterAsync(info, "K7");
        Assert.Equal((false, false, true), (info.RFShroud.ActiveSelf, info.codeObj.ActiveSelf, info.RFResultSuccess.ActiveSelf));
        // The reply left above grants 40 gems and moves the player to level 4000.
        Assert.Equal((gems + 40, 4000), (Player.Gems, Player.LastPlayedLevelNumber));

        // Kept to tell the rooms apart: the final wait accepts only a ready root that is not this
        // one.
        var room = game.Root;
        game.Tap(info.RFResultsButton!);
        game.Tap(info.CloseButton!);
        // Closing the popup has already used up the flag here, before the new room is ready.
        Assert.False(RefoundManager.ForceReloadRoom);
        game.Game.Await(() => game.World.FindComponent<RoomSceneRoot>() is { IsReady: true } again && again != room ? again : null, what: "the reloaded room");
    }
}
