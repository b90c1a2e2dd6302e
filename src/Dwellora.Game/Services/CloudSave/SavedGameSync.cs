using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.Platform;
using static Dwellora.Game.Services.Platform.ZNFirebase;

namespace Dwellora.Game.Services.CloudSave;

/// <summary>
/// The cloud save's flows over the run's connection: the upload, the reads, the full download and the
/// sync rule that picks between them.
/// Two rules keep the richer copy from being overwritten. While a sync or download runs, and until
/// the first sync of the run has decided, no upload is made: a pause on a new device would otherwise
/// write its fresh start over the cloud copy the sync is about to offer. And a read that fails, or
/// does not answer in time, is never taken for a missing record; the flow that made it then changes
/// nothing, locally or in the cloud.
/// A download applies everything it read in one go, after the last read, so the preference store
/// commits it as one write: a game killed during a download keeps its old progress whole.
/// </summary>
public sealed class SavedGameSync(World world, ZNFirebase firebase)
{
    /// <summary>A read that has not answered by then counts as failed, so the loading screen of a load never stays up.</summary>
    public const double ReadTimeoutSeconds = 10;

    public const int WriteAttempts = 2;

    bool busy;

    /// <summary>A sync or a download runs.</summary>
    public bool IsBusy => busy;

    /// <summary>A sync of this run has uploaded or downloaded; before that nothing is uploaded.</summary>
    public bool FirstSyncDecided { get; private set; }

    /// <summary>The upload of pause, quit and the room's end: held while a sync runs and before the first has decided.</summary>
    public Task UploadSavedGame(GameState? state = null)
    {
        if (busy || !FirstSyncDecided)
        {
            Log.Info(busy ? "Cloud upload held: a sync runs" : "Cloud upload held: no sync has decided yet");
            return Task.CompletedTask;
        }
        return Upload(state);
    }

    async Task Upload(GameState? state)
    {
        state ??= SavedGameCapture.GetCurrentGameState();
        Player.FirebaseSyncTimestamp = state.timestamp;
        var rooms = SavedGameCapture.PrepareRooms();
        for (var attempt = 1; attempt <= WriteAttempts; attempt++)
        {
            if (!await firebase.ConnectDatabaseAsync() || firebase.Database is not { } db) return;
            try
            {
                await db.UpdateChildrenAsync(SavedGameCapture.PrepareDatabaseUpdate(firebase.UserId, state, rooms));
                Log.Info($"Cloud save written: level {state.level}, {rooms.Count} rooms");
                return;
            }
            catch (Exception e)
            {
                Log.Warning($"Cloud save write {attempt} of {WriteAttempts} failed: {e.Message}");
                firebase.SetDatabaseDisconnected();
            }
        }
    }

    public async Task<CloudRead<GameState>> FindSavedGameAsync() =>
        await firebase.ConnectDatabaseAsync() ? await FindSavedGameAsync_NoCheckConnection() : new CloudRead<GameState>(DbReadStatus.Missing, null);

    public Task<CloudRead<GameState>> FindSavedGameAsync_NoCheckConnection() =>
        Read(CombineKey(SavedGameCapture.GameStates, firebase.UserId), GameState.FromJson, "game state");

    public Task<CloudRead<Room>> DownloadSavedRoomAsync(string room) =>
        Read(CombineKey(SavedGameCapture.Rooms, firebase.UserId, room), Room.FromJson, "room " + room);

    async Task<CloudRead<T>> Read<T>(string path, Func<string, T> parse, string what) where T : class
    {
        if (firebase.Database is not { } db) return CloudRead<T>.Failed;
        using var cancel = new CancellationTokenSource();
        var reading = db.ReadAsync(path, cancel.Token);
        var started = world.Time.UnscaledTime;
        while (!reading.IsCompleted)
        {
            if (world.Time.UnscaledTime - started >= ReadTimeoutSeconds)
            {
                cancel.Cancel();
                Log.Warning($"Cloud read of the {what} timed out");
                return CloudRead<T>.Failed;
            }
            await Task.Yield();
        }
        var read = reading.IsCompletedSuccessfully ? reading.Result : DbRead.Failed(reading.Exception?.GetBaseException().Message ?? "cancelled");
        if (read.Status == DbReadStatus.Failed)
        {
            Log.Warning($"Cloud read of the {what} failed: {read.Error}");
            return CloudRead<T>.Failed;
        }
        if (read.Status == DbReadStatus.Missing || string.IsNullOrWhiteSpace(read.RawJson)) return new CloudRead<T>(DbReadStatus.Missing, null);
        try
        {
            return new CloudRead<T>(DbReadStatus.Exists, parse(read.RawJson));
        }
        catch (CloudRecordException e)
        {
            Log.Error($"Cloud record refused, the {what}: {e.Message}");
            return CloudRead<T>.Failed;
        }
    }

    /// <summary>Connects, then downloads everything; false (nothing changed) without a connection or when a read fails.</summary>
    public async Task<bool> DownloadSavedGame(GameState state, Action? completion) =>
        await firebase.ConnectDatabaseAsync() && await Guarded(() => Download(state, null, completion));

    /// <summary>The full download over the present connection, with one room left out.</summary>
    public Task<bool> DownloadSavedGame_NoCheckConnection(GameState state, string? exceptedRoom, Action? completion) =>
        Guarded(() => Download(state, exceptedRoom is null ? null : (exceptedRoom, null), completion));

    async Task<bool> Guarded(Func<Task<bool>> flow)
    {
        if (busy) return false;
        busy = true;
        try
        {
            return await flow();
        }
        finally
        {
            busy = false;
        }
    }

    // Every room is read before anything is applied; the excepted room is left as it is, or set to the record the sync already chose for it.
    async Task<bool> Download(GameState state, (string Name, ZNPlayerRoom? Record)? excepted, Action? completion)
    {
        var rooms = SavedGameCapture.CloudRooms.Where(room => room != excepted?.Name).ToList();
        var reads = await Task.WhenAll(rooms.Select(DownloadSavedRoomAsync));
        if (Array.Exists(reads, read => read.IsFailed))
        {
            Log.Error("Cloud download stopped: a room could not be read; nothing was changed");
            return false;
        }
        SavedGameRestore.UpdateCurrentGameState(world, state);
        var last = Player.GetLastCompletedRoom();
        var careerRooms = new HashSet<string>(SavedGameCapture.CloudRooms.Take(ZNConst.LAST_ROOM));
        if (excepted is { Record: { } chosen } active)
        {
            SavedGameRestore.UpdatePlayerRoomItems(active.Name, chosen);
            SavedGameRestore.FixCareerRoom_PostUpdate(active.Name, RoomState.ACTIVE);
        }
        for (var number = ZNConst.FIRST_ROOM; number <= ZNConst.LAST_ROOM; number++)
        {
            var name = number.ToString(CultureInfo.InvariantCulture);
            if (name == excepted?.Name) continue;
            SavedGameRestore.FixCareerRoom_PostUpdate(name, number <= last ? RoomState.COMPLETE : number == last + 1 ? RoomState.ACTIVE : RoomState.UNKNOWN);
        }
        for (var i = 0; i < rooms.Count; i++)
        {
            SavedGameRestore.UpdatePlayerRoomItems(rooms[i], reads[i].Record);
            if (!careerRooms.Contains(rooms[i])) SavedGameRestore.FixBonusRoom_PostUpdate(rooms[i], reads[i].Record);
        }
        FirstSyncDecided = true;
        Log.Info($"Cloud save downloaded: level {state.level}, last completed room {state.lastCompleteRoom}");
        completion?.Invoke();
        return true;
    }

    /// <summary>
    /// The sync rule: the copy with the higher level and further career wins. A cloud copy behind the
    /// local level is overwritten; one further in the career is downloaded; with the career even, the
    /// room being furnished decides, by which copy has more of it bought.
    /// </summary>
    public async Task SyncSavedGame_03092021(Action? completion)
    {
        if (busy || !await firebase.ConnectDatabaseAsync()) return;
        busy = true;
        try
        {
            await Sync(completion);
        }
        finally
        {
            busy = false;
        }
    }

    async Task Sync(Action? completion)
    {
        var current = SavedGameCapture.GetCurrentGameState();
        var read = await FindSavedGameAsync_NoCheckConnection();
        if (read.IsFailed) return;
        if (read.Record is not { } cloud || cloud.level < current.level)
        {
            await Decide(current);
            return;
        }
        if (cloud.lastCompleteRoom > ZNConst.LAST_ROOM - 1 || cloud.lastCompleteRoom > current.lastCompleteRoom)
        {
            await Download(cloud, null, completion);
            return;
        }
        if (cloud.lastCompleteRoom < current.lastCompleteRoom)
        {
            await Decide(current);
            return;
        }
        var active = Math.Max(1, cloud.lastCompleteRoom + 1).ToString(CultureInfo.InvariantCulture);
        var activeRead = await DownloadSavedRoomAsync(active);
        if (activeRead.IsFailed) return;
        var record = SavedGameRestore.ToPlayerRoom(activeRead.Record);
        var cloudItems = record?.UnlockedItemsCount ?? 0;
        var localItems = Player.LoadInstalledRoomItems(active, out var local) && local is not null ? local.UnlockedItemsCount : 0;
        if (cloudItems >= 1 && localItems < cloudItems) await Download(cloud, (active, record), completion);
        else await Decide(current);
    }

    Task Decide(GameState current)
    {
        FirstSyncDecided = true;
        return Upload(current);
    }

    /// <summary>The player chose this device's progress over the cloud copy: the next upload may write it.</summary>
    public void KeepLocalCopy() => FirstSyncDecided = true;

    /// <summary>The saved-game request's upload, after it found no cloud copy: that decides as a sync would.</summary>
    public Task UploadAfterRequest()
    {
        FirstSyncDecided = true;
        return Upload(null);
    }
}
