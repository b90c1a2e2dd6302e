/*
 * Tests the collection event from the inside of its room to its popups, icon and prices, all in
 * one simulated room scene with entry c2 running. Progress lives in stored amounts per item id:
 * Finish fills them, CollectReward turns a full collection into a payout, and the room master then
 * unlocks the matching item when the room is entered. EnterRoom takes a test into that room; tests
 * that stay outside work on the popup, the icon or the stored values directly.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.EventRooms.Collection;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Tests.Events.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.EventRooms.Collection;

/// <summary>The running event's room in the room scene, with its popup.</summary>
public sealed class CollectionRoomTests : IDisposable
{
    readonly EventRoomWorld events = new();
    readonly RoomSceneRoot root;

    public CollectionRoomTests()
    {
        var now = AppState.DeviceUtcNow;
        events.Remote.Values["collection_start"] = EventFixture.Text(now.AddHours(-1));
        events.Remote.Values["collection_end"] = EventFixture.Text(now.AddDays(3));
        events.Remote.Values["collection_event"] = "c2";
        CollectionEventSetup.Register(World);
        Player.SetLastPlayedLevelNumber(60);
        RoomSceneWorld.PassRoomTutorials();
        root = events.Game.OpenRoom();
        CollectionEvent.Instance!.Invalidate(now);
        // Stops the setup here if the event did not start, since the tests would otherwise fail
        // later for a less obvious reason.
        Assert.True(CollectionEvent.Instance.IsTicking);
    }

    Engine.Core.World World => events.Game.World;

    static CollectionEvent Event => CollectionEvent.Instance!;

    TGCollection Collection(string name) => Event.Settings!.FindCollection(name)!;

    /// <summary>
    /// Fills a collection without playing levels. SetID has to run first, because the amounts are
    /// stored under the item's id and the id comes from the collection and the index. GetItemAmount
    /// with a second argument writes that amount instead of just reading it.
    /// </summary>
    void Finish(string name)
    {
        var collection = Collection(name);
        for (var i = 0; i < collection.items.Length; i++)
        {
            collection.items[i].SetID(collection, i);
            CollectionEvent.GetItemAmount(collection.items[i].id, collection.items[i].finishAmount);
        }
    }

    /// <summary>
    /// Waits for both the right room and the end of scene loading, as the room can be assigned
    /// while a load is still running. The few extra frames let the room start its own work before a
    /// test looks at it.
    /// </summary>
    CollectionEventRoomMaster EnterRoom()
    {
        CollectionEvent.EnterCollectionRoom();
        Assert.True(World.StepUntil(() => root.Rooms?.room is CollectionEventRoomMaster { entry.name: "c2" } && !World.Scenes.IsLoading, 2000), "the collection room did not open");
        World.Step(5);
        return (CollectionEventRoomMaster)root.Rooms!.room!;
    }

    /// <summary>
    /// Both rewards are collected before the room is entered, so the room has two arrivals to play.
    /// Sofa was collected first and curtains second, and they come in the reverse order.
    /// </summary>
    [Fact]
    public void ItemsCollectedOutsideArriveOnceLastFirstAndStandInstalledOnReturn()
    {
        foreach (var name in new[] { "sofa", "curtains" })
        {
            Finish(name);
            Assert.True(Event.CollectReward(Collection(name)));
        }

        var master = EnterRoom();
        var order = new List<string>();
        // Each pass waits up to 120 frames for a view that is unlocked and not yet noted, then
        // appends it, so the list records the order of arrival. A timeout ends the loop early and
        // leaves a short list for the assertion below to reject.
        while (order.Count < 2 && World.StepUntil(() => master.items.Any(view => !view.Locked && !order.Contains(view.Name)), 120))
            order.AddRange(master.items.Where(view => !view.Locked && !order.Contains(view.Name)).Select(view => view.Name));

        Assert.Equal(["curtains", "sofa"], order);
        Assert.All(master.items.Where(view => view.Name is not ("sofa" or "curtains")), view => Assert.True(view.Locked));
        Assert.True(CollectionEventRoomMaster.GetItemUnlockingWatched("c2", "sofa"));

        // The unlocking now counts as watched, so a rebuild of the room must show the sofa
        // installed straight away, with no second arrival.
        master.Invalidate();
        Assert.False(master.items.First(view => view.Name == "sofa").Locked);
    }

    /// <summary>
    /// Compares a finished slot with an unfinished one: the first has a tick, the second a bubble
    /// without one. Once the reward is collected the item is installed, and the slot loses its
    /// whole bubble, not just the tick.
    /// </summary>
    [Fact]
    public void AFinishedCollectionsItemCarriesATickUntilItsRewardIsCollected()
    {
        Finish("sofa");
        var master = EnterRoom();
        World.Step(60);
        var selectors = ZNRoomStuffSelectorUISystem.Find(World)!;
        var slot = (ZNRoomStuffView)master.GetItem("sofa")!;
        var other = (ZNRoomStuffView)master.GetItem("curtains")!;

        Assert.True(selectors.IsCheckmarkVisible(slot));
        Assert.False(selectors.IsCheckmarkVisible(other));
        Assert.NotNull(selectors.BubbleOf(other));

        Event.CollectReward(Collection("sofa"));
        master.Invalidate();
        World.Step(60);

        Assert.Null(selectors.BubbleOf(slot));
        Assert.False(selectors.IsCheckmarkVisible(slot));
    }

    [Fact]
    public void TheIconsDotBeatsWhileAFinishedCollectionWaitsRestingThreeSecondsBetweenBeats()
    {
        var icon = World.FindComponent<CollectionEventIcon>()!;
        var dot = icon.SceneObject.Find("Notification")!;
        Finish("sofa");
        icon.Invalidate();
        World.Step();

        // 60 frames a second: a beat up in 0.6 s, down in 0.6 s, then the rest.
        var seen = new List<float>();
        // The samples fall at the top of the beat, back at rest size, one second into the rest, at
        // its end after 60 + 120 = 180 frames, and at the top of the next beat.
        foreach (var frames in new[] { 36, 36, 60, 120, 36 })
        {
            World.Step(frames);
            seen.Add(dot.Transform.LocalScale.X);
        }

        Assert.True(dot.ActiveSelf);
        // Rounding to one decimal keeps a frame's offset, such as the single step taken before
        // sampling, from failing the comparison.
        Assert.Equal([1.3f, 1f, 1f, 1f, 1.3f], seen.Select(scale => MathF.Round(scale, 1)));
    }

    /// <summary>
    /// Sets up what an earlier run of the event leaves behind, a watched sofa and a room marked for
    /// reset. Entering the room locks the items, forgets the watched unlocking and clears the mark,
    /// so that the next visit does not wipe new progress.
    /// </summary>
    [Fact]
    public void ANewActivationLocksTheRoomAgainAndForgetsWhatWasWatched()
    {
        Finish("sofa");
        Event.CollectReward(Collection("sofa"));
        CollectionEventRoomMaster.GetItemUnlockingWatched("c2", "sofa", true);
        ZNPrefs.SetRoomMarkedToReset("c2", true);
        // The collected flag is taken back by hand, since a sofa that still counted as collected
        // would be due to stand unlocked in the room.
        CollectionEvent.GetCollectionCompleted("sofa", false);

        var master = EnterRoom();

        Assert.All(master.items, view => Assert.True(view.Locked));
        Assert.False(CollectionEventRoomMaster.GetItemUnlockingWatched("c2", "sofa"));
        Assert.False(ZNPrefs.GetRoomMarkedToReset("c2"));
    }

    /// <summary>
    /// CollectReward reports whether it paid: false while items are missing, true once, false from
    /// then on. The coin sum holds as long as the sofa's rewards are coins and nothing else.
    /// </summary>
    [Fact]
    public void CollectingPaysTheRewardOnceAndOnlyWhenTheCollectionIsFinished()
    {
        var coins = Player.Coins;
        var sofa = Collection("sofa");

        Assert.False(Event.CollectReward(sofa));
        Finish("sofa");
        Assert.True(Event.CollectReward(sofa));
        Assert.False(Event.CollectReward(sofa));

        Assert.Equal(coins + sofa.rewards.Sum(reward => reward.amount), Player.Coins);
        Assert.True(CollectionEvent.GetCollectionCompleted("sofa"));
    }

    /// <summary>
    /// The price depends on the total still missing, not on how it is spread over the kinds: 4 + 3
    /// + 3 = 10 items cost 70 gems, and a full collection costs nothing.
    /// </summary>
    public static TheoryData<int[], int> Prices() => new()
    {
        // items still missing per kind, price in gems
        { [3], 21 },
        { [4, 3, 3], 70 },
        { [4], 28 },
        { [0, 0], 0 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void EachMissingItemCostsSevenGems(int[] missing, int price)
    {
        var collection = new TGCollection { name = "lamp", items = [.. missing.Select(_ => new TGItem { finishAmount = 4 })] };
        // Each kind needs 4, so storing 4 minus the missing count leaves exactly that many to buy:
        // 3 missing means 1 is stored.
        for (var i = 0; i < missing.Length; i++)
        {
            collection.items[i].SetID(collection, i);
            CollectionEvent.GetItemAmount(collection.items[i].id, 4 - missing[i]);
        }

        Assert.Equal(price, CollectionEvent.GetFinishPrice(CollectionEvent.ItemsLeft(collection)));
    }

    /// <summary>
    /// The caller passes the price in. With 10 gems against 56 the purchase is refused and neither
    /// gems nor amounts move; with 100 it goes through and leaves 44. The first item starts at 1,
    /// so the two pieces bought are counted as purchased and as added, but the one already owned is
    /// not.
    /// </summary>
    [Fact]
    public void FinishingWithGemsTakesThePriceOnceAndCompletesTheItems()
    {
        var sofa = Collection("sofa");
        CollectionEvent.GetItemAmount(sofa.items[0].id, 1);
        Player.Gems = 10;

        Assert.False(Event.TryFinishWithGems(sofa, sofa.items, 56));
        Assert.Equal(10, Player.Gems);
        Assert.Equal(1, CollectionEvent.GetItemAmount(sofa.items[0].id));

        Player.Gems = 100;
        Assert.True(Event.TryFinishWithGems(sofa, sofa.items, 56));

        Assert.Equal(44, Player.Gems);
        Assert.Equal(2, CollectionEvent.GetItemPurchasedAmount(sofa.items[0].id));
        Assert.Equal(sofa.items[0].finishAmount, CollectionEvent.GetItemAmount(sofa.items[0].id));
        Assert.Equal(2, CollectionEvent.GetAddedItemAmount(sofa.items[0].id));
        Assert.True(CollectionEvent.GetCollectionReady("sofa"));
        Assert.Equal(56, PlayerPrefsExtension.GetInt(CollectionEvent.GEMS_SPENT_KEY));
    }

    /// <summary>
    /// Rug is the third collection, so the list has to scroll past two rows, which gives an offset
    /// of twice the row height. The player is outside the event's room here, so the popup offers
    /// the way in and hides the play button.
    /// </summary>
    [Fact]
    public void ThePopupListsTheRoomsCollectionsAndScrollsToOne()
    {
        Event.OpenPopupAtCollection("rug");
        World.Step(40);

        var popup = (CollectionEventPopup)PopupCommand.Find(PopupType.COLLECTION_EVENT)!;
        Assert.Equal(Event.Settings!.collections.Length, popup.Rows.Count);
        Assert.Equal(CollectionEventPopup.collectionHeight * 2, popup.List.Content!.AnchoredPosition.Y);
        Assert.True(popup.OpenRoomButton.SceneObject.ActiveSelf);
        Assert.False(popup.PlayLevelButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ThePopupSellsTheLastItemAndCollectsTheCollectionByTaps()
    {
        var sofa = Collection("sofa");
        Finish("sofa");
        // Takes one piece back out of the finished sofa, so the row asks the price of a single
        // item and the 30 gems are enough for it.
        CollectionEvent.GetItemAmount(sofa.items[2].id, sofa.items[2].finishAmount - 1);
        Player.Gems = 30;
        var coins = Player.Coins;
        Event.OpenMainPopup();
        World.Step(40);
        var popup = (CollectionEventPopup)PopupCommand.Find(PopupType.COLLECTION_EVENT)!;
        var row = popup.Rows[0];
        Assert.Equal(CollectionEvent.ITEM_PRICE, row.finishPrice);

        // The row's button opens the shop popup and does not buy by itself; the purchase happens
        // on the shop's own button. The steps between the taps give the windows time to open and
        // close.
        events.Game.Tap(row.finishCollectionButton);
        World.Step(40);
        var shop = (CollectionEventShopPopup)PopupCommand.Find(PopupType.COLLECTION_ELEMENT_SHOP)!;
        events.Game.Tap(shop.BuyButton);
        World.Step(40);

        Assert.Equal(30 - CollectionEvent.ITEM_PRICE, Player.Gems);
        Assert.True(row.collectButton.SceneObject.ActiveSelf);
        events.Game.Tap(row.collectButton);
        World.Step(10);
        // A second tap soon after the first must not pay again, which the coin total below checks.
        events.Game.Tap(row.collectButton);

        Assert.Equal(coins + sofa.rewards.Sum(reward => reward.amount), Player.Coins);
        Assert.True(row.collectionCheckmark.ActiveSelf);
    }

    /// <summary>
    /// The same switch works both ways, and SwitchState flips from (true, false) outside to (false,
    /// true) inside.
    /// </summary>
    [Fact]
    public void TheSwitchEntersTheRoomAndLeavesItAgain()
    {
        var toggle = World.FindComponent<CollectionEventRoomSwitch>()!;
        Assert.Equal((true, false), Event.SwitchState);
        Assert.True(toggle.SceneObject.ActiveSelf);

        events.Game.Tap(toggle.SceneObject.GetComponentInChildren<Engine.UI.Controls.Button>()!);
        Assert.True(World.StepUntil(() => root.Rooms?.room is CollectionEventRoomMaster && !World.Scenes.IsLoading, 2000), "the collection room did not open");
        World.Step(30);
        Assert.Equal((false, true), Event.SwitchState);

        events.Game.Tap(toggle.SceneObject.GetComponentInChildren<Engine.UI.Controls.Button>()!);
        // Asking for a room that exists and is of another type matters, because the room can be
        // null while the scene changes and that would not prove the return.
        Assert.True(World.StepUntil(() => root.Rooms?.room is { } room && room is not CollectionEventRoomMaster, 2000), "the career room did not come back");
    }

    public void Dispose() => events.Dispose();
}
