using System.Text.Json;
using Dwellora.CloudCore;

namespace Dwellora.Game.Services.Platform.Cloud;

/// <summary>
/// The cloud database over a cloud backend, as the account of <see cref="CloudAccountState"/>. Every read
/// has a time-out and every failure of it is a failed read, never a missing node; a session the cloud
/// no longer knows signs the account out, so the next connection signs in afresh.
/// </summary>
public sealed class RealtimeDatabaseClient(ICloudBackend backend, CloudAccountState account, TimeProvider clock) : IRealtimeDatabase
{
    public static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(20);
    public static readonly TimeSpan WriteTimeout = TimeSpan.FromSeconds(30);

    public async Task<DbRead> ReadAsync(string path, CancellationToken cancel = default)
    {
        if (account.Session is not { } session) return DbRead.Failed("Not signed in");
        try
        {
            var json = await backend.ReadAsync(session, path, cancel).WaitAsync(ReadTimeout, clock, cancel);
            return json is null ? DbRead.Missing : DbRead.Exists(json);
        }
        catch (CloudRefusedException refused)
        {
            return DbRead.Failed(refused.Message);
        }
        catch (UnauthorizedAccessException)
        {
            account.SignedOut();
            return DbRead.Failed("The session has ended");
        }
        catch (TimeoutException)
        {
            return DbRead.Failed("The read timed out");
        }
        catch (Exception error)
        {
            return DbRead.Failed($"The read failed - {error.GetType().Name}");
        }
    }

    public async Task UpdateChildrenAsync(IReadOnlyDictionary<string, object?> pathToValue, CancellationToken cancel = default)
    {
        if (account.Session is not { } session) throw new CloudWriteException("Not signed in");
        string json;
        try
        {
            json = JsonSerializer.Serialize(pathToValue);
        }
        catch (Exception error) when (error is NotSupportedException or JsonException or InvalidOperationException)
        {
            throw new CloudWriteException("The update holds a value the database cannot store", error);
        }
        try
        {
            await backend.UpdateAsync(session, json, cancel).WaitAsync(WriteTimeout, clock, cancel);
        }
        catch (CloudRefusedException refused)
        {
            throw new CloudWriteException(refused.Message, refused);
        }
        catch (UnauthorizedAccessException ended)
        {
            account.SignedOut();
            throw new CloudWriteException("The session has ended", ended);
        }
        catch (Exception error) when (error is not CloudWriteException)
        {
            // A time-out leaves it open whether the update landed; it landed whole or not at all.
            throw new CloudWriteException($"The update failed - {error.GetType().Name}", error);
        }
    }
}
