using System.Text.Json;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Services.Platform;

/// <summary>
/// The sandbox store's own record of paid purchases the game has not confirmed, as a real store keeps on
/// its side: a purchase stays here, and is delivered again at each start, until the game confirms it.
/// Written through a temporary file, so a killed game leaves the old list or the new one, never half of one.
/// </summary>
public sealed class SandboxTransactions(string path)
{
    public const string FileName = "sandbox-store-transactions.json";

    readonly List<StorePurchase> open = Read(path);

    public IReadOnlyList<StorePurchase> Open => open;

    public void Add(StorePurchase purchase)
    {
        open.Add(purchase);
        Write();
    }

    public void Remove(string transactionId)
    {
        if (open.RemoveAll(p => p.transactionID == transactionId) > 0) Write();
    }

    void Write()
    {
        try
        {
            var temporary = path + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                JsonSerializer.Serialize(stream, open);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write sandbox store transactions: {path} - {e.Message}");
        }
    }

    static List<StorePurchase> Read(string path)
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<List<StorePurchase>>(File.ReadAllText(path)) ?? [] : [];
        }
        catch (JsonException e)
        {
            // The paid purchases it may still name are kept for support, not overwritten by the next purchase.
            var aside = path + ".damaged";
            try
            {
                File.Move(path, aside, overwrite: true);
                Log.Error($"Cannot read sandbox store transactions: {path} - {e.Message}; moved it to {aside}, no old purchase is delivered again");
            }
            catch (Exception moving) when (moving is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Cannot read sandbox store transactions: {path} - {e.Message}; cannot move it aside ({moving.Message}), no old purchase is delivered again");
            }
            return [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read sandbox store transactions: {path} - {e.Message}; no old purchase is delivered again");
            return [];
        }
    }
}
