/*
 * Buys furniture in a test room and compares what the room then reports to the task service and
 * the statistics. The constructor registers both recorders in the world before a test opens a
 * room, and Dispose ends that world. The theory runs one purchase per row of Purchases and seeds
 * the player's counters first, because they show up in the posted text. The fact follows a single
 * purchase through to the confirmed variant.
 */
using Dwellora.Game.App;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>What a purchase tells the daily tasks and the statistics, by the way it was paid.</summary>
public sealed class RoomPurchaseReportTests : IDisposable
{
    sealed class Tasks : IRoomTaskActions
    {
        public List<string> Actions { get; } = [];
        public void CheckAction(string action, int amount) => Actions.Add($"{action} {amount}");
    }

    readonly CompletionWorld world = new("2", bought: 0);
    readonly Tasks tasks = new();

    public RoomPurchaseReportTests()
    {
        world.World.Services.Add<IRoomTaskActions>(tasks);
        world.World.Services.Add<IRoomStatistics>(world.Statistics);
        // Each name completes one key, such as dialogue-02-sofa, so these dialogues already count
        // as seen when a purchase is made.
        foreach (var seen in new[] { "enter-room", "fireplace", "sofa", "armchair", "clock", "picture" }) ZNRoomDialogue.MarkCompleted("dialogue-02-" + seen);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// In a room data post the third figure is the seeded levels passed and the fourth the coupons
    /// used: room 2 gives 3 and 0, while br1, where no levels are seeded, gives 0 and 17.
    /// </summary>
    public static TheoryData<string, string, string[], string[]> Purchases() => new()
    {
        // how it is paid, item, task actions, statistics posted
        { "coins", "fireplace", ["SPEND_FUNDS {price}", "PLACE_FURNITURE 1"], ["room data 2 1 3 0"] },
        { "free", "fireplace", ["PLACE_FURNITURE 1"], ["room data 2 1 3 0"] },
        { "coupons", "fence", ["PLACE_FURNITURE 1"], ["room data br1 1 0 17"] },
        { "gems", "chandelier", ["PLACE_FURNITURE 1"], [] },
        { "nothing, the premium choice closed", "chandelier", ["PLACE_FURNITURE 1"], [] },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void EachPurchaseCountsOnePlacedItemAndOnlyCoinsCountAsSpentFunds(string paidWith, string id, string[] actions, string[] posts)
    {
        PlayerPrefsExtension.SetInt("2" + ZNConst.ROOM_LEVELS_PASSED_KEY, 3);
        // The fence adds 10 to this 7, which gives the 17 in its post; the other rows must leave
        // it at 7.
        PlayerPrefsExtension.SetInt("br1" + ZNConst.ROOM_COUPONS_USED_KEY, 7);
        Player.Coins = 5000;
        Player.Coupons = 50;
        Player.Gems = 50;
        var root = paidWith == "coupons" ? world.Enter(RoomEntry.Find("br1")!) : world.Open();
        var slot = world.Game.Slot(id);
        // Must come before the price is read, as the {price} in the expected actions is filled
        // from the slot.
        if (paidWith == "free") slot.Data!.price = 0;
        var price = slot.Data!.price;

        if (id == "chandelier")
        {
            root.Purchase!.PremiumChoice = _ => false;
            root.OnRoomItemSelectorClick(slot);
            world.World.Step(20);
            world.Game.Tap(paidWith == "gems" ? root.Feature<RoomVariantsFeature>().PremiumChoice.PremiumButton : root.Feature<RoomVariantsFeature>().PremiumChoice.CloseButton);
        }
        else Assert.True(root.Purchase!.TryUnlockRoomItem(slot));
        world.World.Step(120);

        Assert.False(slot.Locked);
        Assert.Equal(actions.Select(a => a.Replace("{price}", price.ToString(System.Globalization.CultureInfo.InvariantCulture))), tasks.Actions);
        Assert.Equal(posts, world.Statistics.Posts.Where(p => p.StartsWith("room data", StringComparison.Ordinal)));
        Assert.Equal(paidWith == "coupons" ? 17 : 7, PlayerPrefsExtension.GetInt("br1" + ZNConst.ROOM_COUPONS_USED_KEY, 0));
    }

    [Fact]
    public void ACareerRoomReportsItsFirstEntryOnceAndItsProgressAfterEachPurchase()
    {
        Player.Coins = 5000;
        var root = world.Open();

        Assert.True(root.Purchase!.TryUnlockRoomItem(world.Game.Slot("fireplace")));
        world.World.Step(120);
        root.Purchase.OnRoomItemVariantsBrowserOkButtonClicked();
        world.World.Step(120);

        // Posts are collected from the opening on, so a second start report after the purchase
        // would raise this count to 2.
        Assert.Equal(1, world.Statistics.Posts.Count(p => p == "started 2"));
        Assert.Equal("ab 201 2", world.Statistics.Posts.Last(p => p.StartsWith("ab ", StringComparison.Ordinal)));
    }
}
