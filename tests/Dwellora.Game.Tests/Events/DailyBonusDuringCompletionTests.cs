using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.EventRooms;
using Dwellora.Game.Events;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.Events;

/// <summary>
/// The clock's answer for the daily bonus can arrive after the player has already bought the room's last item:
/// the wheel may open over the completion, but once it is closed the completion still reaches its popup.
/// </summary>
public sealed class DailyBonusDuringCompletionTests
{
    [Fact]
    public void ALateDailyBonusDoesNotStopTheCompletion()
    {
        using var world = new CompletionWorld();
        Player.SetLastPlayedLevelNumber(25);
        BonusWheelTemplate.Register(world.World);
        ZNDailyBonus.Register(world.World);
        var root = world.Open();
        world.World.Step(120);
        PopupCommand.Close(PopupCommand.Find(PopupType.ZN_BONUS_WHEEL), null);
        world.World.Step(60);
        PlayerPrefsExtension.DeleteKey(ZNDailyBonus.LAST_OPEN_KEY);

        world.BuyLastItem();
        root.Feature<RoomDailyBonus>().CheckForDailyBonus();

        // The wheel is left open for a while, as a player spinning it, then closed.
        world.World.Step(600);
        var wheelOpened = PopupCommand.Find(PopupType.ZN_BONUS_WHEEL) is not null;
        Assert.True(wheelOpened, "the late bonus did not open its wheel, so the race was not played");
        PopupCommand.Close(PopupCommand.Find(PopupType.ZN_BONUS_WHEEL), null);

        Assert.True(world.StepUntilDone(() => PopupCommand.Find(PopupType.ZN_ROOM_COMPLETE) is not null, 2400),
            $"the completion stopped at {root.Feature<RoomCompletion>().Completion}");
    }
}
