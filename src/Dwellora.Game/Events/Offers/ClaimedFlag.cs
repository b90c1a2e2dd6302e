using Dwellora.Game.App;

namespace Dwellora.Game.Events.Offers;

/// <summary>
/// A purchase-once flag: the key holds 1 when set and is deleted when cleared, and it is read by its
/// existence, so whatever a damaged store left under the key still counts as bought and nothing is sold twice.
/// </summary>
public static class ClaimedFlag
{
    public static bool Get(string key) => PlayerPrefsExtension.HasKey(key);

    public static void Set(string key, bool claimed)
    {
        if (claimed) PlayerPrefsExtension.SetInt(key, 1);
        else PlayerPrefsExtension.DeleteKey(key);
    }
}
