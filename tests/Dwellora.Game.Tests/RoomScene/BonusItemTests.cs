/*
 * Opens a room with a chosen number of items already bought and follows the bonus wheel, the star
 * on the progress ring and the bonus item's slot. Two player flags per room carry the progress:
 * wheel opened, and bonus item awarded. The first test walks the whole path from the ninth
 * purchase through the closing wheel to the star's flight; the others begin where a step is absent
 * or already past. A test that wants the wheel calls RegisterWheel before opening the room, and
 * without that template the star flies on its own.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>
/// A room's bonus item (room 2's potted plant, order 8): earned with the ninth regular item, when
/// the bonus wheel has opened once for the room and the star has flown to the item's selector.
/// </summary>
public sealed class BonusItemTests
{
    const string Room = "2";
    const string Bonus = "plant_3";
    /// <summary>
    /// The boundary the tests turn on: with 8 bought the star still shows, with 9 the wheel is due,
    /// and with 10 the moment has passed.
    /// </summary>
    const int Order = 8;

    [Fact]
    public void TheItemAtOrderPlusOneOpensTheWheelOnceAndItsClosingFliesTheStarToTheBonusSelector()
    {
        using var world = new CompletionWorld(Room, bought: Order);
        RegisterWheel(world);
        var root = world.Open();
        var ring = root.Rooms!.radialProgressBar!;
        Assert.True(ring.IsStarVisible);
        Assert.Null(world.Game.OfferedSlots().FirstOrDefault(slot => slot.Name == Bonus));

        world.BuyLastItem();
        Assert.True(world.World.StepUntil(() => PopupCommand.Find(PopupType.ZN_BONUS_WHEEL) is not null, 600), "the wheel did not open");
        var wheel = (TestWheel)PopupCommand.Find(PopupType.ZN_BONUS_WHEEL)!;
        Assert.Equal(-1, wheel.selectedSector);
        // The opened flag is already set while the wheel is on screen, but the award is recorded
        // only after the wheel closes and the star has left the ring.
        Assert.True(Player.GetBonusWheelOpenedInRoom(Room));
        Assert.False(Player.IsBonusItemAwarded(Room));

        world.World.Step(40);
        wheel.OnCancel();
        // The cancel action runs once the wheel has gone.
        Assert.True(world.World.StepUntil(() => ZNRoomRoot.IsBonusItemIntroductionPlaying, 100));
        Assert.False(wheel.IsAlive);
        Assert.True(world.World.StepUntil(() => !ring.IsStarVisible, 100));
        Assert.True(Player.IsBonusItemAwarded(Room));
        Assert.True(world.World.StepUntil(() => !ZNRoomRoot.IsBonusItemIntroductionPlaying, 600));
        Assert.True(world.World.StepUntil(() => root.Mode == ZNRoomRoot.Mode.GENERAL, 100));
        Assert.Contains(world.Game.OfferedSlots(), slot => slot.Name == Bonus);
        Assert.True(world.World.StepUntil(() => !root.Feature<RoomCompletion>().MainShroud!.IsUp, 60));
        // Several holders can keep the shroud up, so a count of zero shows that the sequence left
        // none of them behind.
        Assert.Equal(0, root.Feature<RoomCompletion>().MainShroud!.Holders);

        // Never again in this room.
        root.OnWindowClosed();
        world.World.Step(60);
        Assert.Null(PopupCommand.Find(PopupType.ZN_BONUS_WHEEL));
    }

    [Fact]
    public void WithoutAWheelTheStarFliesAtOnceAndTheRoomStaysUnmarked()
    {
        // No wheel template is registered here, so the purchase leads straight to the star's
        // flight.
        using var world = new CompletionWorld(Room, bought: Order);
        var root = world.Open();
        world.BuyLastItem();

        Assert.True(world.World.StepUntil(() => ZNRoomRoot.IsBonusItemIntroductionPlaying, 600), "the star did not fly");
        Assert.True(world.World.StepUntil(() => root.Feature<RoomBonusItem>().ProgressStarFlight!.Flying, 120), "the star did not set off");
        Assert.False(root.Rooms!.radialProgressBar!.IsStarVisible);
        Assert.True(root.Feature<RoomCompletion>().MainShroud!.IsUp);
        Assert.True(world.World.StepUntil(() => !ZNRoomRoot.IsBonusItemIntroductionPlaying, 600));
        Assert.True(world.World.StepUntil(() => world.Game.OfferedSlots().Any(slot => slot.Name == Bonus), 200));
        // The two flags are independent: no wheel was shown, so opened stays false, yet the flight
        // alone records the award.
        Assert.False(Player.GetBonusWheelOpenedInRoom(Room));
        Assert.True(Player.IsBonusItemAwarded(Room));
    }

    [Fact]
    public void AReloadAfterTheWheelClosedOffersTheBonusItemWithoutTheStar()
    {
        using var world = new CompletionWorld(Room, bought: Order + 1);
        // Both flags are set by hand to the state a closed wheel leaves, together with the
        // matching nine items (8 + 1).
        Player.SetBonusWheelOpenedInRoom(Room);
        Player.IsBonusItemAwarded(Room, true);
        RegisterWheel(world);
        var root = world.Open();

        Assert.False(root.Rooms!.radialProgressBar!.IsStarVisible);
        Assert.Contains(world.Game.OfferedSlots(), slot => slot.Name == Bonus);
        // An absence proves little if checked at once, so the room first gets 120 steps in which a
        // wheel or a flight could start.
        world.World.Step(120);
        Assert.Null(PopupCommand.Find(PopupType.ZN_BONUS_WHEEL));
        Assert.False(ZNRoomRoot.IsBonusItemIntroductionPlaying);
    }

    [Fact]
    public void BuyingPastTheStarBeforeTheChecksSkipsTheWheel()
    {
        // Ten items are bought with neither flag set, as when the player bought on before the room
        // could react to the ninth.
        using var world = new CompletionWorld(Room, bought: Order + 2);
        RegisterWheel(world);
        var root = world.Open();
        world.World.Step(120);

        Assert.Null(PopupCommand.Find(PopupType.ZN_BONUS_WHEEL));
        Assert.False(root.Rooms!.radialProgressBar!.IsStarVisible);
        Assert.Contains(world.Game.OfferedSlots(), slot => slot.Name == Bonus);
    }

    [Fact]
    public void TheWheelPreselectsSectorThreeInRoomOne()
    {
        using var world = new CompletionWorld("1");
        RegisterWheel(world);
        var root = world.Open();

        Assert.True(root.Feature<RoomBonusItem>().OpenBonusWheelForBonusItem(false));
        world.World.Step(5);
        // Room 1 sets sector 3 on the wheel, while room 2 leaves the initial -1, as the first test
        // checks.
        Assert.Equal(3, ((TestWheel)PopupCommand.Find(PopupType.ZN_BONUS_WHEEL)!).selectedSector);
        Assert.True(Player.GetBonusWheelOpenedInRoom("1"));
    }

    /// <summary>
    /// Registers a factory under the popup folder plus the type's name, the path by which the popup
    /// is looked up. The TestWheel component is what lets the tests find the popup and cast it.
    /// </summary>
    static void RegisterWheel(CompletionWorld world) =>
        world.World.Templates.Register(PopupView.TemplateFolder + "/" + PopupType.ZN_BONUS_WHEEL, (w, parent) =>
        {
            var root = w.CreateUiObject("wheel", parent);
            root.RectTransform!.Place(new System.Numerics.Vector2(0.5f, 0.5f), PopupFrame.CenterRootSize);
            root.AddComponent(new TestWheel { alignType = PopupView.AlignType.CENTER });
            return root;
        });

    /// <summary>
    /// A test double with only the members the wheel's interface asks for. The sector starts at -1
    /// so that a preselected one can be told from none.
    /// </summary>
    sealed class TestWheel : PopupView, IBonusWheel
    {
        public int selectedSector { get; set; } = -1;

        public void SetAdWatchingEnabled(bool value) { }
    }
}
