using System.Collections;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Net;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.Services.Statistics;

namespace Dwellora.Game.Services.Refunds;

/// <summary>
/// Asks the statistics server for a compensation support left for this player's short id, redeems it with
/// the code support gave and applies it. Each request runs as a routine of the caller's object, so closing
/// the caller abandons it. Without a server every request fails at once and quietly. Only a 2xx reply is read.
/// </summary>
public sealed class RefoundManager
{
    public const string CheckPath = "/vxcgeckrf/";
    public const string RedeemPath = "/vxcgecvalkrf/";
    public const string DeletePath = "/vxdeleterf/";

    readonly string? serverUrl;
    readonly IHttp http;

    /// <param name="serverUrl">The statistics server's base address; null when none is set.</param>
    public RefoundManager(string? serverUrl, IHttp http)
    {
        this.serverUrl = serverUrl?.TrimEnd('/');
        this.http = http;
    }

    /// <summary>Set by a redemption that changed room or level progress; the game info popup reloads the room when it closes.</summary>
    public static bool ForceReloadRoom { get; set; }

    public void checkRefunds(Behaviour owner, Action? onSucceed, Action? onFailed)
    {
        if (serverUrl is null)
        {
            onFailed?.Invoke();
            return;
        }
        owner.StartRoutine(Check(onSucceed, onFailed));
    }

    public void checkCodeRefunds(Behaviour owner, string code, Action? onSucceed, Action? onFailed)
    {
        if (serverUrl is null)
        {
            onFailed?.Invoke();
            return;
        }
        owner.StartRoutine(Redeem(code, onSucceed, onFailed));
    }

    /// <summary>Applies a split reply; true when it was a compensation and all of it could be applied.</summary>
    public static bool Refund(IReadOnlyList<string> parts)
    {
        var reply = RefundReply.Read(parts, out var refusal);
        if (reply is null)
        {
            Log.Warning("Compensation refused: " + refusal);
            return false;
        }
        if (reply.Gems > 0 && !AddGems(reply.Gems)) return false;
        if (reply is { Room: { } room, Level: { } level })
        {
            if (room >= 1 && room > Player.CurrentCareerRoomNumber && room <= ZNConst.LAST_ROOM)
            {
                Player.SetLastCompletedRoom(room);
                ForceReloadRoom = true;
            }
            if (level >= 1 && level > Player.LastPlayedLevelNumber && level <= ZNConst.MAX_LEVEL)
            {
                Player.SetLastPlayedLevelNumber(level);
                ForceReloadRoom = true;
            }
        }
        return true;
    }

    /// <summary>Tells the server the compensation was applied; the answer is not read.</summary>
    public void DeleteRefunds(string code)
    {
        if (serverUrl is null) return;
        _ = http.PostFormAsync(serverUrl + DeletePath, Fields(("ID", StatsManager.getUIDView()), ("CODE", code)));
    }

    IEnumerator Check(Action? onSucceed, Action? onFailed)
    {
        var request = http.PostFormAsync(serverUrl + CheckPath, Fields(("ID", StatsManager.getUIDView())));
        yield return request;
        if (Reply(request, onFailed, onRefused: null) is { } parts && RefundReply.IsCompensation(parts)) onSucceed?.Invoke();
    }

    IEnumerator Redeem(string code, Action? onSucceed, Action? onFailed)
    {
        var request = http.PostFormAsync(serverUrl + RedeemPath, Fields(("ID", StatsManager.getUIDView()), ("CODE", code)));
        yield return request;
        if (Reply(request, onFailed, onRefused: onFailed) is not { } parts) yield break;
        if (Refund(parts))
        {
            DeleteRefunds(code);
            onSucceed?.Invoke();
        }
        else onFailed?.Invoke();
    }

    /// <summary>
    /// The reply split at ";"; null, after onFailed, when the server could not be reached, or after onRefused when it
    /// did not answer 2xx, since an error page is no compensation.
    /// </summary>
    static string[]? Reply(Task<HttpResult> request, Action? onFailed, Action? onRefused)
    {
        var result = request.IsCompletedSuccessfully ? request.Result : null;
        if (result is null || result.StatusCode == 0)
        {
            Log.Warning("Compensation request failed: " + (result?.Error ?? request.Exception?.GetBaseException().Message ?? "cancelled"));
            onFailed?.Invoke();
            return null;
        }
        if (result.StatusCode is < 200 or > 299)
        {
            Log.Warning($"Compensation request refused: HTTP {result.StatusCode}");
            onRefused?.Invoke();
            return null;
        }
        return result.Text.Split(';');
    }

    /// <summary>Adds with checked arithmetic, and keeps a player who never bought below the gems a store edit would be wiped for.</summary>
    static bool AddGems(int gems)
    {
        int total;
        try
        {
            total = checked(Player.Gems + gems);
        }
        catch (OverflowException)
        {
            Log.Error($"Compensation refused: {gems} gems would overflow the balance");
            return false;
        }
        if (!Player.IsBuyer && total > Player.NonBuyerGemsLimit)
        {
            Log.Warning($"Compensated gems held at {Player.NonBuyerGemsLimit} for a player who never bought");
            total = Math.Max(Player.Gems, Player.NonBuyerGemsLimit);
        }
        Player.Gems = total;
        ZNGemsScoreBoard.UpdateAll();
        return true;
    }

    static KeyValuePair<string, string>[] Fields(params (string Key, string Value)[] fields) =>
        [.. fields.Select(f => KeyValuePair.Create(f.Key, f.Value))];
}
