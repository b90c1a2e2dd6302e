using Dwellora.Game.App;

namespace Dwellora.Game.Services.Statistics;

/// <summary>
/// The player's statistics id: a UUID made once and kept in the player's store. Its eight-character
/// form is the id the player reads to support, and the one support requests carry.
/// </summary>
public static class StatsUserId
{
    public const string Key = "myUID";
    public const int ShortLength = 8;
    /// <summary>Shown when the stored id is too short to cut an eight-character view from.</summary>
    public const string ShortFallback = "12345678";

    public static string getUserId()
    {
        var id = PlayerPrefsExtension.GetString(Key);
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString();
        PlayerPrefsExtension.SetString(Key, id);
        return id;
    }

    public static void setUserId(string id) => PlayerPrefsExtension.SetString(Key, id);

    /// <summary>The id the game info popup shows.</summary>
    public static string getUIDView()
    {
        var id = getUserId();
        return id.Length < ShortLength ? ShortFallback : id[..ShortLength];
    }

    /// <summary>The id of support requests; empty when the stored one is too short.</summary>
    public static string getUIDstatic()
    {
        var id = getUserId();
        return id.Length < ShortLength ? "" : id[..ShortLength];
    }
}
