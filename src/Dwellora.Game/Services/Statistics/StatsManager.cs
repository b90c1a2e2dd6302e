using System.Globalization;
using System.Runtime.InteropServices;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Services.Statistics;

/// <summary>
/// The one front through which the game reports what the player does, to the statistics server and
/// to cloud analytics. It also owns the player's statistics identity: a UUID made once and kept in
/// the player's store, and its eight-character form, which the player reads out to support. The
/// identity lookups read only the store, so they serve callers before any front exists.
/// Every record and every analytics event waits on "player data may be collected": no data of a
/// player who opted out of data sale, who plays in a consent region, or who has not yet answered the
/// consent panel leaves the device.
/// </summary>
public sealed partial class StatsManager
{
    public const string UserIdKey = "myUID";
    public const int ShortIdLength = 8;

    /// <summary>The short id shown when the stored id is too short to cut one from.</summary>
    public const string ShortIdFallback = "12345678";

    public const string PlatformOther = "Platform";
    public const int PotentialBuyerLevel = 33;
    const int MaxShortOsLength = 20;

    /// <summary>The levels whose players in the tester group are counted apart.</summary>
    public static readonly IReadOnlyList<int> listOfTestingLevels =
        [12, 13, 16, 19, 21, 23, 25, 27, 32, 35, 37, 40, 42, 44, 46, 47, 51, 52, 53, 54, 68, 71, 73, 75, 82, 86, 95, 96, 101, 103, 109, 111, 115];

    public static string getUserId()
    {
        var id = PlayerPrefsExtension.GetString(UserIdKey);
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString();
        PlayerPrefsExtension.SetString(UserIdKey, id);
        return id;
    }

    public static void setUserId(string id) => PlayerPrefsExtension.SetString(UserIdKey, id);

    /// <summary>The id the game info popup shows, the compensation codes send and the cloud save keeps.</summary>
    public static string getUIDView()
    {
        var id = getUserId();
        return id.Length < ShortIdLength ? ShortIdFallback : id[..ShortIdLength];
    }

    /// <summary>The id of the support link; empty when the stored one is too short.</summary>
    public static string getUIDstatic()
    {
        var id = getUserId();
        return id.Length < ShortIdLength ? "" : id[..ShortIdLength];
    }

    readonly IStatsTransport transport;
    readonly ICloudAnalytics? analytics;

    /// <summary>Starts the front: the player's id exists from here on.</summary>
    public StatsManager(IStatsTransport transport, ICloudAnalytics? analytics)
    {
        this.transport = transport;
        this.analytics = analytics;
        getUserId();
    }

    public static string getABT() => Player.GetTestGroup();

    public static int getActionScore() => PlayerPrefsExtension.GetInt(ActionScoreKey, 0);

    public static string getPlatform() =>
        OperatingSystem.IsAndroid() ? "GOOGLEPLAY" : OperatingSystem.IsIOS() ? "iOS" : PlatformOther;

    public static string ToCountryCode() => StatsCountryCodes.For(AppState.Device.Language);

    public static string getCountryName() => ToCountryCode();

    public static string getStatsVersion() => ZNConst.STATS_VERSION;

    public static bool levelInTest(int level) => listOfTestingLevels.Contains(level);

    /// <summary>The operating system in at most 20 characters: no blanks or slashes, cut before a bracketed build.</summary>
    public static string ShortOsName(string description)
    {
        var text = new string([.. description.Where(c => !char.IsWhiteSpace(c) && c != '/')]);
        var bracket = text.IndexOf('(', StringComparison.Ordinal);
        if (bracket >= 1) text = text[..bracket];
        return text.Length > MaxShortOsLength ? text[..MaxShortOsLength] : text;
    }

    // Outside the consent regions the first start asks whether play data may be collected; until the
    // player has answered, nothing is.
    static bool Collect => GDPRUtils.CanCollectPlayerData() && GDPRUtils.GetGDPRShowed() == 1;

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The common sender: the record's own fields, then the player's identity, to "/" + handle + "/".</summary>
    void sendLogData(List<KeyValuePair<string, string>> form, string handle)
    {
        if (Player.GetCCPAOptOut()) return;
        form.Add(new("ID", getUserId()));
        form.Add(new("Platform", getPlatform()));
        form.Add(new("Version", ZNConst.STATS_VERSION));
        form.Add(new("Country", ToCountryCode()));
        Post(StatsServer.Data, handle, form);
    }

    void Post(StatsServer server, string handle, List<KeyValuePair<string, string>> form) =>
        transport.Post(new StatsPost(server, "/" + handle + "/", form));

    void Send(string handle, params (string Key, string Value)[] fields)
    {
        if (!Collect) return;
        sendLogData([.. fields.Select(field => new KeyValuePair<string, string>(field.Key, field.Value))], handle);
    }

    void LogEvent(string name, params (string Key, string Value)[] parameters)
    {
        if (!Collect || analytics is null) return;
        try
        {
            analytics.LogEvent(name, [.. parameters.Select(p => new KeyValuePair<string, string>(p.Key, p.Value))]);
        }
        catch (Exception e)
        {
            Log.Warning($"Analytics event {name} failed: {e.Message}");
        }
    }

    static string OsDescription => RuntimeInformation.OSDescription;
}
