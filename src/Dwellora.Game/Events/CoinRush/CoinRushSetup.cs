using Dwellora.Engine.Core;
using Dwellora.Game.Art;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi.Detail;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Events.CoinRush;

/// <summary>Plugs the coin rush into the world: the event under the director, its ports for the level screens and the win, its popups and its icon.</summary>
public static class CoinRushSetup
{
    public static void Register(World world)
    {
        ZNEventDirector.Create(world).AddEvent<ZNCoinRushEvent>();
        if (ZNEventDirector.GetEvent<ZNCoinRushEvent>() is { } rush)
        {
            world.Services.Add<ICoinRushEvent>(rush);
            world.Services.Add<ICoinRushWin>(rush);
            world.Services.Add<ICoinRushBoard>(rush);
        }
        world.Services.Add<ICoinRushPayoutPending>(new CoinRushPayoutPending());
        ZNCoinRushPopupTemplate.Register(world);
        ZNCoinRushBetPopup.Register(world);
        ZNCoinRushRewardPopup.Register(world);
        EventIconRegistry.Of(world).Add(group => EventIconTemplate.Build<ZNCoinRushEventIcon>(group, SpriteNames.IconCoin));
        RoomFeatureSources.Of(world).Add(() => new CoinRushRoomChecks());
    }
}
