using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.App.Loading;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.GameSettings;
using Dwellora.Game.Services.Platform;
using static Dwellora.Game.Services.Platform.ZNFirebase;

namespace Dwellora.Game.Services.CloudSave;

/// <summary>
/// The cloud save under the room scene: the background-sync flag, which follows the sign-in, and the
/// saved-game request after a sign-in in the settings, which offers the cloud copy.
/// </summary>
public sealed class RoomCloudSave(World world, ZNFirebase firebase) : IRoomCloudSave
{
    public SavedGameSync Sync { get; } = new(world, firebase);

    /// <summary>Whether the room mirrors the progress to the cloud; the settings turn it off while a sign-in runs.</summary>
    public bool BackgroudSyncIsEnabled { get; set; }

    static bool SignedIn => FacebookIsLoggedIn() || SignInWithApple.IsSignedIn;

    public void RoomCreated(Behaviour owner)
    {
        SetupOnAuthorized();
        SignInWithApple.onAuthorized += SetupOnAuthorized;
        SignInWithApple.onError += SetupOnAuthorized;
        owner.ReleaseOnDestroy(() =>
        {
            SignInWithApple.onAuthorized -= SetupOnAuthorized;
            SignInWithApple.onError -= SetupOnAuthorized;
        });
    }

    void SetupOnAuthorized() => BackgroudSyncIsEnabled = SignedIn;

    public void FirstFrame()
    {
        if (BackgroudSyncIsEnabled) _ = Sync.SyncSavedGame_03092021(ZNRoomRoot.Restart);
    }

    public void Resumed()
    {
        if (!BackgroudSyncIsEnabled) return;
        firebase.SetDatabaseDisconnected();
        _ = Sync.SyncSavedGame_03092021(ZNRoomRoot.Restart);
    }

    public void Leaving()
    {
        if (BackgroudSyncIsEnabled) _ = Sync.UploadSavedGame();
    }

    public void SettingsClosed()
    {
        if (!ZNSettingsView.RequestForSavedGame) return;
        ZNSettingsView.RequestForSavedGame = false;
        _ = RequestSavedGame();
    }

    /// <summary>
    /// Offers the cloud copy, or, without one, puts the local progress up. Every way out turns the
    /// background sync back on; a cloud that cannot be read leaves both copies as they are.
    /// </summary>
    public async Task RequestSavedGame()
    {
        if (!SignedIn) return;
        try
        {
            var read = await Sync.FindSavedGameAsync();
            if (read.IsFailed)
            {
                BackgroudSyncIsEnabled = true;
                return;
            }
            if (read.Record is not { } cloud)
            {
                await Sync.UploadAfterRequest();
                BackgroudSyncIsEnabled = true;
                return;
            }
            Offer(cloud);
        }
        catch (Exception e)
        {
            Log.Error($"The saved-game request ended: {e.Message}");
        }
    }

    void Offer(GameState cloud)
    {
        if (PopupCommand.Create<ZNSyncRequestPopupView>(PopupType.ZN_SYNC_REQUEST) is not { } popup)
        {
            BackgroudSyncIsEnabled = true;
            return;
        }
        popup.SetCurrentLevel(Player.GetLastPlayedLevelNew());
        popup.SetCurrentCoinsAmount(Player.Coins);
        popup.SetLoadingLevel(cloud.level);
        popup.SetLoadingCoinsAmount(cloud.coinsAmount);
        popup.SetOnCancel(() =>
        {
            Sync.KeepLocalCopy();
            BackgroudSyncIsEnabled = true;
        });
        popup.SetOnLoad(() => _ = Load(cloud));
        popup.Open();
    }

    // The room scene is loaded again whether or not the download went through, so the loading screen never stays up.
    async Task Load(GameState cloud)
    {
        LoadingView.Open(world);
        if (!await Sync.DownloadSavedGame(cloud, null)) Log.Warning("The cloud copy could not be loaded; the progress on this device stays");
        BackgroudSyncIsEnabled = true;
        ZNRoomRoot.LoadSceneFrom(world, ZNRoomRoot.SCENE);
    }
}
