using Dwellora.Engine.Core;

namespace Dwellora.Game.RoomScene.Popups;

/// <summary>Registers the templates of the room's small popups.</summary>
public static class RoomPopups
{
    public static void Register(World world)
    {
        ZNInfiniteLifePopup.RegisterTemplate(world);
        ZNPreBoosterInfo.RegisterTemplate(world);
        ZNBlueprint.RegisterTemplate(world);
        ZNCoinsAwardPopup.RegisterTemplate(world);
        ZNLastLevelPopupView.RegisterTemplate(world);
    }
}
