/*
 * Reports events that do not go through Send. A method raises an analytics event with LogEvent,
 * posts a record with Direct, or does both. Direct checks Collect, turns the pairs into form
 * fields and passes them to Post; the check covers the post only, not the LogEvent call beside it.
 * Records go to the data server unless a method names another, as the download error does. Nothing
 * is added to the fields on the way, so each method lists its own version and, for downloads, the
 * user's id.
 */
using Dwellora.Game.App;

namespace Dwellora.Game.Services.Statistics;

/// <summary>
/// The posts with their own paths and fields (battle pass, prize box, downloads), and the analytics
/// events without a record. They carry no identity of their own, but they are still the player's
/// data: each waits on collection like the common records.
/// </summary>
public sealed partial class StatsManager
{
    public void logBPFirstTimeOpen(string bpID)
    {
        LogEvent("bp_firsttimeopen");
        Direct("bp_firsttimeopen", ("BPFirstTimeOpen", "0"), ("BPID", bpID), ("Version", ZNConst.STATS_VERSION));
    }

    /// <summary>
    /// The stage is part of the event name but a field of the record: stage 3 raises bp_progress_3
    /// and posts to bp_progress with BPStage 3.
    /// </summary>
    public void logBPProgress(string bpID, int stage)
    {
        LogEvent("bp_progress_" + Number(stage));
        Direct("bp_progress", ("BPStage", Number(stage)), ("BPID", bpID), ("Version", ZNConst.STATS_VERSION));
    }

    public void logBPFinished(string bpID)
    {
        LogEvent("bp_finished");
        Direct("bp_finished", ("BPFinished", "0"), ("BPID", bpID), ("Version", ZNConst.STATS_VERSION));
    }

    /// <summary>
    /// As with progress, the stage goes into the event name, while the record's path stays the same
    /// for every stage.
    /// </summary>
    public void logBPGoldenTicketPurchase(string bpID, int stage)
    {
        LogEvent("bp_purchased_" + Number(stage));
        Direct("bp_purchased", ("BPPurchased", "1"), ("BPPurchasedStage", Number(stage)), ("BPID", bpID), ("Version", ZNConst.STATS_VERSION));
    }

    public void movingTruckLogActivated() => Direct("mtegvx", ("A", "0"), ("Version", ZNConst.STATS_VERSION));

    public void movingTruckLogFirstAttempt()
    {
        LogEvent("MTE_firstplay");
        Direct("mtegfavx", ("FT", "0"), ("Version", ZNConst.STATS_VERSION));
    }

    /// <summary>
    /// Also called by movingTruckLogBuyAttempt for a purchase at stage 0.
    /// </summary>
    public void movingTruckLogAttemptDirect()
    {
        LogEvent("MTE_attempt");
        Direct("mtegattvx", ("FT", "0"), ("Version", ZNConst.STATS_VERSION));
    }

    /// <summary>
    /// Sends the id, platform and country itself, since Direct adds none of them.
    /// </summary>
    public void logDownloadSystemAttempt() =>
        Direct("vxdslogatt", ("ID", getUserId()), ("Platform", getPlatform()), ("Version", ZNConst.STATS_VERSION), ("Country", ToCountryCode()));

    /// <summary>A failed bundle download. Addresses are cut to scheme, host and path: a signed query is a bearer secret.</summary>
    public void logDownloadSystemError(string statsError, string error, string urlOrigin, string url)
    {
        // Version, error kind and text share one field, in the shape: version [kind] "text". The
        // addresses follow, each after a space, and one that comes out empty is left out with its
        // space.
        var message = ZNConst.STATS_VERSION + " [" + statsError + "] \"" + error + "\"";
        if (Printable(urlOrigin) is { Length: > 0 } origin) message += " " + origin;
        if (Printable(url) is { Length: > 0 } address) message += " " + address;
        Direct("vxdslogn", StatsServer.Login,
            ("EMsg", message), ("ID", getUserId()), ("Platform", getPlatform()), ("Version", ZNConst.STATS_VERSION), ("Country", ToCountryCode()));
    }

    /// <summary>
    /// The number becomes part of the event name, so room 3 raises room_3_started and every room is
    /// an event of its own.
    /// </summary>
    public void logRoomStarted(int roomNumber) => LogEvent("room_" + Number(roomNumber) + "_started");

    public void logRoomFinished(int roomNumber) => LogEvent("room_" + Number(roomNumber) + "_finished");

    public void sendPBEvent() => LogEvent("PotentialBuyer");

    public void HalloweenLogActivated() => LogEvent("hw22_activated");

    public void HalloweenLogOpened() => LogEvent("hw22_opened");

    public void HalloweenLogLevelCompleted(int level) => LogEvent("hw22_level_" + Number(level) + "_finished");

    public void HalloweenLogRoomCompleted() => LogEvent("hw22_completed");

    /// <summary>
    /// Unlike the stage and room numbers, the amount travels as a parameter, so purchases of every
    /// size share one event name.
    /// </summary>
    public void HalloweenLogPurchaseMade(int usdAmount) => LogEvent("hw22_purchased", ("usd_amount", Number(usdAmount)));

    /// <summary>
    /// The name is used unchanged as the start of the event name, so the start and the finish must
    /// be reported with the same text.
    /// </summary>
    public void logCollectionEventStarted(string name) => LogEvent(name + "_started");

    public void logCollectionEventFinished(string name) => LogEvent(name + "_finished");

    public void logStarterPackPurchase(int tier) => LogEvent("starter_pack_purchase_tier" + Number(tier));

    /// <summary>
    /// Also serves the IOfferStatistics port, so its name and signature are bound to that
    /// interface.
    /// </summary>
    public void logStarterPackShowed(int tier) => LogEvent("starter_pack_showed_tier" + Number(tier));

    public void logATTAuthorized(bool authorized) => LogEvent(authorized ? "tracking_authorized" : "tracking_not_authorized");

    void Direct(string path, params (string Key, string Value)[] fields) => Direct(path, StatsServer.Data, fields);

    /// <summary>
    /// The one place where these posts meet the collection check; a new direct record should come
    /// through here.
    /// </summary>
    void Direct(string path, StatsServer server, params (string Key, string Value)[] fields)
    {
        if (!Collect) return;
        // A list of pairs keeps the fields in the order the caller wrote them.
        Post(server, path, [.. fields.Select(field => new KeyValuePair<string, string>(field.Key, field.Value))]);
    }

    /// <summary>
    /// An absolute address keeps scheme, host, port and path, losing user info, query and fragment
    /// as well as a trailing slash. Other text is cut at the first question mark:
    /// files/a.bundle?sig=1 becomes files/a.bundle.
    /// </summary>
    static string Printable(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
            ? uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped).TrimEnd('/')
            : url.Split('?', 2)[0];
}
