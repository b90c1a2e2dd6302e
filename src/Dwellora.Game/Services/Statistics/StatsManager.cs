using Dwellora.Game.App;

namespace Dwellora.Game.Services.Statistics;

/// <summary>
/// The one front through which the game reports what the player does, to the statistics server and
/// to cloud analytics. It also owns the player's statistics identity: a UUID made once and kept in
/// the player's store, and its eight-character form, which the player reads out to support. The
/// identity lookups read only the store, so they serve callers before any front exists.
/// </summary>
public sealed partial class StatsManager
{
    public const string UserIdKey = "myUID";
    public const int ShortIdLength = 8;

    /// <summary>The short id shown when the stored id is too short to cut one from.</summary>
    public const string ShortIdFallback = "12345678";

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
}
