using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.EventRooms;
using Dwellora.Game.Events;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.Events;

/// <summary>The room asks for the daily bonus in its after-window checks from level 17 on, and the bonus opens its wheel there.</summary>
public sealed class RoomDailyBonusTests
{
    [Theory]
    [InlineData(16, false)]
    [InlineData(17, true)]
    public void TheRoomOffersTheDailyBonusPastLevelSixteen(int level, bool opens)
    {
        using var world = new CompletionWorld("2", bought: 3);
        Player.SetLastPlayedLevelNumber(level);
        PlayerPrefsExtension.DeleteKey(ZNDailyBonus.LAST_OPEN_KEY);
        BonusWheelTemplate.Register(world.World);
        ZNDailyBonus.Register(world.World);
        world.Open();

        world.World.Step(120);

        Assert.Equal(opens, PopupCommand.Find(PopupType.ZN_BONUS_WHEEL) is BonusWheel);
        Assert.Equal(opens ? 1 : 0, ZNDailyBonus.OpenCount);
    }
}
