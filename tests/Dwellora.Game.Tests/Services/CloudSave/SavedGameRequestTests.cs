/*
 * The tests make the calls the room would make on RoomCloudSave (SettingsClosed after a sign-in
 * request, RoomCreated, Leaving) and step frames so that the fake cloud can answer. The outcome
 * shows in the database's records, in whether the offer popup is open, and in
 * BackgroudSyncIsEnabled, which stays off while an offer awaits its answer.
 */
using System.Text.Json;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Services.CloudSave;
using Dwellora.Game.Services.GameSettings;
using Dwellora.Game.Tests.Services.CloudSave.Support;
using static Dwellora.Game.Services.Platform.ZNFirebase;

namespace Dwellora.Game.Tests.Services.CloudSave;

/// <summary>What the room does after a sign-in in the settings: puts the progress up, offers the cloud copy, or, when the cloud cannot be read, leaves both.</summary>
public sealed class SavedGameRequestTests : IDisposable
{
    const string GameStatePath = "/game_states/u1";
    readonly CloudFixture cloud = new();
    readonly RoomCloudSave save;

    public SavedGameRequestTests()
    {
        // Registered before any request, since the offer can only open from its template.
        ZNSyncRequestPopupView.RegisterTemplate(cloud.World);
        save = new RoomCloudSave(cloud.World, cloud.Firebase);
        cloud.SignIn();
        Player.SetLastPlayedLevelNumber(12);
        Player.Coins = 500;
    }

    public void Dispose() => cloud.Dispose();

    /// <summary>
    /// The flag has to be set before SettingsClosed, which acts on it and clears it; the frames
    /// then leave time for the read and the popup.
    /// </summary>
    void Request()
    {
        ZNSettingsView.RequestForSavedGame = true;
        save.SettingsClosed();
        cloud.World.Step(120);
    }

    [Fact]
    public void WithoutACloudCopyTheProgressGoesUpAndTheMirrorStarts()
    {
        Request();

        Assert.Equal(12, GameState.FromJson(cloud.Database.Nodes[GameStatePath]).level);
        Assert.True(save.BackgroudSyncIsEnabled);
        Assert.Null(PopupCommand.Find(PopupType.ZN_SYNC_REQUEST));
        Assert.False(ZNSettingsView.RequestForSavedGame);
    }

    /// <summary>
    /// Cancelling the offer keeps level 12 here and turns the mirror on; only the upload on leaving
    /// then replaces the cloud's 80.
    /// </summary>
    [Fact]
    public void ACloudCopyIsOfferedBesideTheLocalOneAndKeepingMineLetsTheNextUploadWriteIt()
    {
        cloud.Database.Nodes[GameStatePath] = JsonSerializer.Serialize(new GameState { level = 80, coinsAmount = 9000, lastCompleteRoom = 3 }.ToDictionary());

        Request();

        var offer = Assert.IsType<ZNSyncRequestPopupView>(PopupCommand.Find(PopupType.ZN_SYNC_REQUEST));
        Assert.Equal(("12", "500", "80", "9000"), (offer.CurrentLevelNumber!.Text, offer.CurrentCoinsAmount!.Text, offer.LoadingLevelNumber!.Text, offer.LoadingCoinsAmount!.Text));
        Assert.False(save.BackgroudSyncIsEnabled);
        offer.OnCancel();
        cloud.World.Step(60);
        Assert.True(save.BackgroudSyncIsEnabled);

        save.Leaving();
        cloud.World.Step(60);
        Assert.Equal(12, GameState.FromJson(cloud.Database.Nodes[GameStatePath]).level);
    }

    /// <summary>
    /// Leaving is tried as well, because an upload after the failed read would overwrite a save the
    /// player was never shown.
    /// </summary>
    [Fact]
    public void ACloudThatCannotBeReadChangesNothingAndOffersNothing()
    {
        cloud.Database.Nodes[GameStatePath] = JsonSerializer.Serialize(new GameState { level = 80 }.ToDictionary());
        cloud.Database.FailReadsOf = path => path == GameStatePath;

        Request();
        save.Leaving();
        cloud.World.Step(60);

        Assert.Empty(cloud.Database.Writes);
        Assert.Null(PopupCommand.Find(PopupType.ZN_SYNC_REQUEST));
        Assert.Equal(12, Player.LastPlayedLevelNumber);
    }

    [Fact]
    public void TheMirrorFollowsTheSignInAndWithoutOneNothingIsAsked()
    {
        save.RoomCreated(cloud.World.CreateObject("room").AddComponent<Room>());
        Assert.True(save.BackgroudSyncIsEnabled);

        // The fake holds this callback since the constructor's sign-in created the manager.
        // Calling it ends the sign-in, so the request that follows must not read the cloud.
        cloud.Platform.Revoke!("revoked in the platform's settings");
        Assert.False(save.BackgroudSyncIsEnabled);
        Request();

        Assert.Empty(cloud.Database.Reads);
    }

    /// <summary>
    /// RoomCreated takes a component on a scene object, and an empty one is enough here.
    /// </summary>
    sealed class Room : Dwellora.Engine.Core.Behaviour;
}
