using System.Globalization;
using System.Runtime.InteropServices;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene.RoomListPopup;
using Dwellora.Game.Services.Statistics;

namespace Dwellora.Game.Services.GameSettings;

/// <summary>
/// The help desk's new-request page, opened with where the player stands so support need not ask:
/// the page's address (a setting ending in "?") and the pairs below in this order.
/// </summary>
public static class SupportRequest
{
    public const string HelpDeskSetting = "help-desk-address";
    public const string DefaultHelpDesk = "https://support.dwellora.example/requests/new?";

    /// <summary>What a request says of the player and the machine.</summary>
    public sealed record Facts(
        int Coins, int Gems, int LastCompletedRoom, int MoneySpent, int RoomItemsLeft, int Level,
        string Id, string Version, string OsVersion, string Platform, string DeviceModel, int BonusRooms, int Collections);

    public static string HelpDeskAddress => AppState.Settings.Get(HelpDeskSetting, DefaultHelpDesk);

    /// <summary>How much the player has spent, in the words support sorts requests by.</summary>
    public static string BuyerClass(int moneySpent) => moneySpent switch
    {
        <= 0 => "none",
        < 100 => "minnow",
        < 500 => "dolphin",
        _ => "whale",
    };

    public static string Address(string helpDesk, Facts facts)
    {
        static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
        string[] pairs =
        [
            "coins=" + Number(facts.Coins),
            "gems=" + Number(facts.Gems),
            "room_finished=" + Number(Math.Max(0, facts.LastCompletedRoom)),
            "money_spent=" + Number(facts.MoneySpent),
            "room_items_left=" + Number(facts.RoomItemsLeft),
            "level=" + Number(facts.Level),
            "buyer=" + BuyerClass(facts.MoneySpent),
            "id=" + Uri.EscapeDataString(facts.Id),
            "game_version=" + Uri.EscapeDataString(facts.Version),
            "os_version=" + Uri.EscapeDataString(facts.OsVersion),
            "os_platform=" + Uri.EscapeDataString(facts.Platform),
            "device_model=" + Uri.EscapeDataString(facts.DeviceModel),
            "bonus_rooms=" + Number(facts.BonusRooms),
            "collections=" + Number(facts.Collections),
        ];
        return helpDesk + string.Join("&", pairs);
    }

    /// <summary>The facts as the player's store and this machine hold them now.</summary>
    public static Facts Current(IBonusRoomEvent? bonusRooms) => new(
        Player.Coins, Player.Gems, Player.GetLastCompletedRoom(), Player.MoneySpentUSD, Player.RoomItemsLeft, Player.LastPlayedLevelNumber,
        StatsManager.getUIDstatic(), ZNSettingsView.Version, RuntimeInformation.OSDescription, PlatformName(), DeviceModel(),
        CompletedBonusRooms(bonusRooms), CompletedCollections());

    /// <summary>A bonus room counts once it and the room it depends on are complete; a room in a party takes the party's state.</summary>
    public static int CompletedBonusRooms(IBonusRoomEvent? bonusRooms)
    {
        RoomState StateOf(string name) =>
            bonusRooms is not null && bonusRooms.TryGetPartyState(name, out var party) ? party : ZNRoomRoot.GetRoomState(name);
        return ZNBonusRooms.All.Count(room => StateOf(room.name) == RoomState.COMPLETE
            && (room.dependantRoomName.Length == 0 || StateOf(room.dependantRoomName) == RoomState.COMPLETE));
    }

    public static int CompletedCollections() => ZNCollectionRooms.All.Count(room => room.GetState() == RoomState.COMPLETE);

    // The store the build came from on a phone; a desktop build names its system instead.
    static string PlatformName() =>
        OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : RuntimeInformation.OSDescription;

    const string ProductNameFile = "/sys/class/dmi/id/product_name";

    static string DeviceModel()
    {
        try
        {
            if (File.Exists(ProductNameFile) && File.ReadAllText(ProductNameFile).Trim() is { Length: > 0 } model) return model;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read the machine's model from {ProductNameFile} - {e.Message}");
        }
        return "PC";
    }
}
