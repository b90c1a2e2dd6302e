/*
 * Turns game events into named records. Each method writes its arguments as text pairs and hands
 * them to Send with the record's handle; purchases of items, boosters, moves and lives share
 * logPurchaseItem, and the universal event stages share logUniversalEventData. Handles and field
 * names are what the server receives, so renaming one changes the data and not just the code.
 * Methods that also raise the action score check Collect first, so the score does not grow from
 * play that is not recorded.
 */
using Dwellora.Game.App;
using Dwellora.Game.Board;

namespace Dwellora.Game.Services.Statistics;

/// <summary>The records of the common sender, each with its handle and its own fields in order.</summary>
public sealed partial class StatsManager
{
    public void logNewInstall() => Send("vxnewinstall");

    public void logSessionBegin(int level, int room) => Send("vxsessionbegin", ("Level", Number(level)), ("Room", Number(room)));

    public void logLogin()
    {
        // An empty test group is sent as NON, so the ABT field is filled for players outside a
        // test too.
        var group = getABT();
        Send("vxlogin", ("ABT", group.Length == 0 ? "NON" : group), ("OS", ShortOsName(OsDescription)), ("AS", Number(getActionScore())));
    }

    public void LogRoomData(int value, string data) => Send("vxroomdata", ("ResParam", Number(value)), ("RD", data));

    public void logSeventhLogin(int level, int room)
    {
        LogEvent("login_day_seven");
        Send("vxsevendayretention", ("Level", Number(level)), ("Room", Number(room)));
    }

    public void logABParam(int value, int param)
    {
        // Only 2 to 5 have words of their own; 1 and any number outside that range are sent as
        // "one".
        var order = param switch { 2 => "two", 3 => "three", 4 => "four", 5 => "five", _ => "one" };
        Send("vxabtset", ("OrderParam", order), ("ResParam", Number(value)));
    }

    public void logLevelStart(int level)
    {
        // Returns before the score is touched; with collection on, an attempt adds 1.
        if (!Collect) return;
        Send("vxattemptsbyuser", ("Level", Number(level)));
        addActionScore(ActionScore.AS_ATTEMPT);
    }

    /// <summary>
    /// The current coins come before the earned ones here, but the record lists earned (CE) before
    /// current (CC). Both are plain ints, so swapped arguments would still compile.
    /// </summary>
    public void logWinLevel(int level, int room, int currentCoins, int coinsEarned, int rvCount)
    {
        // Runs ahead of the collection check, so the milestone is marked even when no record is
        // sent. The stored flag makes it happen once: later wins at or above the level find 1 and
        // skip it.
        if (level >= PotentialBuyerLevel && PlayerPrefsExtension.GetInt(PotentialBuyerKey, 0) <= 0)
        {
            PlayerPrefsExtension.SetInt(PotentialBuyerKey, 1);
            sendPBEvent();
        }
        if (!Collect) return;
        Send("vxdata", ("Level", Number(level)), ("Room", Number(room)), ("CE", Number(coinsEarned)), ("CC", Number(currentCoins)), ("RV", Number(rvCount)));
        addActionScore(ActionScore.AS_WIN);
    }

    public void logLevelScores(int level, int stars, int scores) =>
        Send("vxavgstars", ("Level", Number(level)), ("Stars", Number(stars)), ("Scores", Number(scores)));

    /// <summary>
    /// Win and the four Obj values are sent just as given; the port for a won level passes 1 for
    /// Win and the constants 1 to 4 for the rest.
    /// </summary>
    public void logLevelDataLeft(int win, int level, int moves, int obj1, int obj2, int obj3, int obj4)
    {
        if (!Collect) return;
        Send("vxmlbyuser", ("Win", Number(win)), ("Level", Number(level)), ("Moves", Number(moves)),
            ("Obj1", Number(obj1)), ("Obj2", Number(obj2)), ("Obj3", Number(obj3)), ("Obj4", Number(obj4)));
        addActionScore(ActionScore.AS_LOOSE);
    }

    /// <summary>
    /// One level argument fills both Level and MaxLevel, as in the other purchase records.
    /// </summary>
    public void logPurchaseCoins(int level, string itemName, int amount, int price, string roomName) =>
        Send("vxpurchasev", ("Name", itemName), ("Amount", Number(amount)), ("Price", Number(price)), ("Level", Number(level)),
            ("MaxLevel", Number(level)), ("Room", roomName));

    public void logAttemptPurchaseGems(int level, string itemName, int amount, int price) =>
        Send("vxpurchase", ("Name", itemName), ("Amount", Number(amount)), ("Price", Number(price)), ("Level", Number(level)), ("MaxLevel", Number(level)));

    /// <summary>
    /// The shared record behind several purchase methods. The price is sent as Value, and the room
    /// is not an argument but the Player's last completed room at the moment of the call.
    /// </summary>
    public void logPurchaseItem(int level, string name, int price) =>
        Send("vxitem", ("Name", name), ("Level", Number(level)), ("MaxLevel", Number(level)), ("Value", Number(price)),
            ("Room", Number(Player.GetLastCompletedRoom())));

    /// <summary>
    /// A bonus action is recorded as an item named after its tag, with a fixed price of 1.
    /// </summary>
    public void logBonusActions(int level, string tag) => logPurchaseItem(level, tag, 1);

    public void logPurchasePremium(int level, string itemName, int price) => logPurchaseItem(level, itemName, price);

    public void logPurchaseBoosters(int level, BoosterType type, int amount, int price)
    {
        // The record has no amount field, so the amount is joined to the name: three of a booster
        // give its type followed by _3.
        if (Collect) logPurchaseItem(level, type + "_" + Number(amount), price);
    }

    public void logPurchaseMoves(int level, int amount, int price, int attempt)
    {
        // Amount 5 on attempt 2 gives the name Post_move_5_2, which keeps repeated purchases in a
        // level apart.
        if (Collect) logPurchaseItem(level, "Post_move_" + Number(amount) + "_" + Number(attempt), price);
    }

    public void logPurchaseLife(int level, int amount, int price)
    {
        // Five lives are recorded as the item Life_5.
        if (Collect) logPurchaseItem(level, "Life_" + Number(amount), price);
    }

    /// <summary>
    /// A booster weighs 100 in the action score, as much as a hundred attempts, so one that goes
    /// unrecorded must not reach it.
    /// </summary>
    public void logUseBooster(int level, BoosterType type)
    {
        if (!Collect) return;
        Send("vxitemuse", ("Name", type.ToString()), ("Level", Number(level)), ("MaxLevel", Number(level)));
        addActionScore(ActionScore.AS_USE_BOOSTER);
    }

    /// <summary>A seasonal popup's key; it carries the player's id, so it waits on collection like every other record.</summary>
    public void logPopUpOpened(string data) => Send("vxppa", ("pp", data));

    public void logDTCompleted(int dtID, int dtRewardID, int level) =>
        Send("vxdtcomplete", ("DtID", Number(dtID)), ("DtRewardID", Number(dtRewardID)), ("MaxLevel", Number(level)));

    public void logCollItemCompleted(int itemID, int amount, int level) =>
        Send("vxcollcomplete", ("ItemID", Number(itemID)), ("Amount", Number(amount)), ("MaxLevel", Number(level)));

    /// <summary>The collection event's progress; whether the player is new is not sent.</summary>
    public void logCollectionsAdditionalData(int levelStarted, int levelsPassed, int gemsSpent, int boostersUsed, int progress, int purchases, bool newUser) =>
        Send("vxcolladditionalnew", ("LevelStarted", Number(levelStarted)), ("LevelsPassed", Number(levelsPassed)), ("GemsSpent", Number(gemsSpent)),
            ("BoostersUsed", Number(boostersUsed)), ("Progress", Number(progress)), ("Purchases", Number(purchases)));

    /// <summary>
    /// Called after the player's new data-sale choice is stored: a player who shares again says so,
    /// one who opts out sends nothing. In a consent region nothing is sent either way.
    /// </summary>
    public void logPlayerOptOut(bool optOut) => Send("vxoptout", ("dataoptout", optOut ? "1" : "0"));

    /// <summary>
    /// The methods below fix the action text, so the stages of one event share this record and
    /// differ only in Action.
    /// </summary>
    public void logUniversalEventData(int levelStarted, string eventID, string action) =>
        Send("universaleventdata", ("Event", eventID), ("Level", Number(levelStarted)), ("Action", action));

    public void logUniversalEventDataIconActive(int levelStarted, string eventID) => logUniversalEventData(levelStarted, eventID, "Icon Activated");

    public void logUniversalEventDataOpened(int levelStarted, string eventID) => logUniversalEventData(levelStarted, eventID, "Event Opened");

    public void logUniversalEventDataFinished(int levelStarted, string eventID) => logUniversalEventData(levelStarted, eventID, "Event Finished");

    public void logUniversalRoomData(string roomName, int itemsSet, int levelsPlayed, int ticketsUsed) =>
        Send("universalroomdata", ("RoomName", roomName), ("ItemsSet", Number(itemsSet)), ("LevelsPlayed", Number(levelsPlayed)), ("TicketsUsed", Number(ticketsUsed)));

    /// <summary>
    /// Room is sent before Level although the level is the first argument; the pairs are matched by
    /// name, so keep each name with its own value.
    /// </summary>
    public void logUserGameStatus(int level, int room, int coinsSpent, int gemSpent, int coinBalance, int gemBalance) =>
        Send("usergamestatusdata", ("Room", Number(room)), ("Level", Number(level)), ("CoinsSpent", Number(coinsSpent)),
            ("GemSpent", Number(gemSpent)), ("CoinBalance", Number(coinBalance)), ("GemBalance", Number(gemBalance)));

    public void movingTruckLogGetReward(int stage, string rewardData)
    {
        // Only stage 30 itself raises the extra event; the record is sent for every stage.
        if (stage == 30) LogEvent("MTE_won30");
        Send("mtegrvx", ("Stage", Number(stage)), ("RewardData", rewardData));
    }

    public void movingTruckLogLoseAndQuit(int stage) => Send("mtelqvx", ("Stage", Number(stage)));

    public void movingTruckLogBuyAttempt(int stage, int amaunt)
    {
        // An attempt at stage 0 is reported twice: as a direct attempt with its own event and
        // record, then as the purchase record below.
        if (stage == 0) movingTruckLogAttemptDirect();
        // Amaunt is the field name as sent, so correcting the spelling here alone would change
        // what the server receives.
        Send("mtebavx", ("Stage", Number(stage)), ("Amaunt", Number(amaunt)));
    }
}
