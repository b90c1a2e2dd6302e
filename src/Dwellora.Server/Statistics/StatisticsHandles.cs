namespace Dwellora.Server.Statistics;

/// <summary>
/// Every statistics handle the game posts and the form fields it sends, in order. A post whose fields
/// differ is refused, so what is stored is always a record the game's senders can make.
/// </summary>
public static class StatisticsHandles
{
    /// <summary>The download-error handle, posted to its own port.</summary>
    public const string DownloadError = "vxdslogn";

    /// <summary>The identity fields the common sender adds behind each record's own.</summary>
    static readonly string[] Identity = ["ID", "Platform", "Version", "Country"];

    static readonly Dictionary<string, string[]> Common = new(StringComparer.Ordinal)
    {
        ["vxconversion"] = ["Step"],
        ["vxnewinstall"] = [],
        ["vxsessionbegin"] = ["Level", "Room"],
        ["vxlogin"] = ["ABT", "OS", "AS"],
        ["vxroomdata"] = ["ResParam", "RD"],
        ["vxsevendayretention"] = ["Level", "Room"],
        ["vxabtset"] = ["OrderParam", "ResParam"],
        ["vxattemptsbyuser"] = ["Level"],
        ["vxdata"] = ["Level", "Room", "CE", "CC", "RV"],
        ["vxavgstars"] = ["Level", "Stars", "Scores"],
        ["vxmlbyuser"] = ["Win", "Level", "Moves", "Obj1", "Obj2", "Obj3", "Obj4"],
        ["vxpurchasev"] = ["Name", "Amount", "Price", "Level", "MaxLevel", "Room"],
        ["vxpurchase"] = ["Name", "Amount", "Price", "Level", "MaxLevel"],
        ["vxitem"] = ["Name", "Level", "MaxLevel", "Value", "Room"],
        ["vxitemuse"] = ["Name", "Level", "MaxLevel"],
        ["vxppa"] = ["pp"],
        ["vxdtcomplete"] = ["DtID", "DtRewardID", "MaxLevel"],
        ["vxcollcomplete"] = ["ItemID", "Amount", "MaxLevel"],
        ["vxcolladditionalnew"] = ["LevelStarted", "LevelsPassed", "GemsSpent", "BoostersUsed", "Progress", "Purchases"],
        ["vxoptout"] = ["dataoptout"],
        ["universaleventdata"] = ["Event", "Level", "Action"],
        ["universalroomdata"] = ["RoomName", "ItemsSet", "LevelsPlayed", "TicketsUsed"],
        ["usergamestatusdata"] = ["Room", "Level", "CoinsSpent", "GemSpent", "CoinBalance", "GemBalance"],
        ["mtegrvx"] = ["Stage", "RewardData"],
        ["mtelqvx"] = ["Stage"],
        ["mtebavx"] = ["Stage", "Amaunt"],
    };

    static readonly Dictionary<string, string[]> Direct = new(StringComparer.Ordinal)
    {
        ["bp_firsttimeopen"] = ["BPFirstTimeOpen", "BPID", "Version"],
        ["bp_progress"] = ["BPStage", "BPID", "Version"],
        ["bp_finished"] = ["BPFinished", "BPID", "Version"],
        ["bp_purchased"] = ["BPPurchased", "BPPurchasedStage", "BPID", "Version"],
        ["mtegvx"] = ["A", "Version"],
        ["mtegfavx"] = ["FT", "Version"],
        ["mtegattvx"] = ["FT", "Version"],
        ["vxdslogatt"] = ["ID", "Platform", "Version", "Country"],
        [DownloadError] = ["EMsg", "ID", "Platform", "Version", "Country"],
    };

    /// <summary>The fields a post to the handle carries, in order, or null for a handle the game never posts.</summary>
    public static IReadOnlyList<string>? FieldsOf(string handle)
    {
        if (Common.TryGetValue(handle, out var own)) return [.. own, .. Identity];
        return Direct.GetValueOrDefault(handle);
    }

    public static IEnumerable<string> All => Common.Keys.Concat(Direct.Keys);
}
