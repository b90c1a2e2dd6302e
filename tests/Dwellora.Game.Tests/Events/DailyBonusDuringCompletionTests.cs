using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.EventRooms;
using Dwellora.Game.Events;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.Events;

/// <summary>
/// The clock's answer for the daily bonus can arrive after the player has already bought the room's last item:
/// the wheel then stays shut, so it never covers the completion, and the bonus is still due afterwards.
/// </summary>
public sealed class DailyBonusDuringCompletionTests
{
    [Fact]
    public void ALateDailyBonusWaitsForTheCompletion()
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

        Assert.True(world.StepUntilDone(() => PopupCommand.Find(PopupType.ZN_ROOM_COMPLETE) is not null, 2400),
            $"the completion stopped at {root.Feature<RoomCompletion>().Completion}");
        Assert.Null(PopupCommand.Find(PopupType.ZN_BONUS_WHEEL));
        Assert.False(PlayerPrefsExtension.HasKey(ZNDailyBonus.LAST_OPEN_KEY), "the bonus was taken without its wheel");
    }
}
