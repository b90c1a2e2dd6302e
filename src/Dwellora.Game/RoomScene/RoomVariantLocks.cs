using Dwellora.Game.App;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// Which styles of a bought item are open to the player. The first is always; the second and third
/// start locked on an item locked with ads, and the third on an item with a variant price. An unlock
/// is stored per room, item and style, and lasts.
/// </summary>
public static class RoomVariantLocks
{
    public const int CoinLockedVariant = 2;

    public static string Key(string room, string item, int variant) => room + "_" + item + "_" + variant;

    public static bool GetItemVariantUnlocked(string room, string item, int variant) => PlayerPrefsExtension.GetBool(Key(room, item, variant));

    public static void SetItemVariantUnlocked(string room, string item, int variant) => PlayerPrefsExtension.SetBool(Key(room, item, variant), true);

    /// <summary>Stores the styles the item never locks as unlocked; run as the browser opens on it.</summary>
    public static void MarkFreeVariants(string room, ZNRoomFurniture.Item item)
    {
        SetItemVariantUnlocked(room, item.id, 0);
        if (!item.variantsLockedWithAd) SetItemVariantUnlocked(room, item.id, 1);
        if (!item.variantsLockedWithAd && item.variantPrice <= 0) SetItemVariantUnlocked(room, item.id, CoinLockedVariant);
    }

    /// <summary>The coins a locked style costs; 0 when it is open or sold for gems or a video instead.</summary>
    public static int CoinPrice(string room, ZNRoomFurniture.Item item, int variant) =>
        variant == CoinLockedVariant && item.variantPrice > 0 && !GetItemVariantUnlocked(room, item.id, variant) ? item.variantPrice : 0;

    /// <summary>Whether the style shows the padlock in the browser: locked, and of a kind the item locks.</summary>
    public static bool ShowsLock(string room, ZNRoomFurniture.Item item, int variant) =>
        variant is 1 or CoinLockedVariant && !GetItemVariantUnlocked(room, item.id, variant)
        && (item.variantsLockedWithAd || CoinPrice(room, item, variant) > 0);
}
