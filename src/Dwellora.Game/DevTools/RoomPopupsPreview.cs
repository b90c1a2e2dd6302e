using Dwellora.Engine.Core;
using Dwellora.Engine.Input;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Popups;

namespace Dwellora.Game.DevTools;

/// <summary>
/// A developer scene: the room scene, where F1 opens the infinite-life countdown, F2 the stripes'
/// introduction, F3 the blueprint, F4 the last-level notice, F5 the last-room notice, F6 the coins
/// award, F7 the locked-style offer for coins and F8 the one for gems, so each can be looked at
/// without playing to it. Opened with <c>--scene room-popups</c>.
/// </summary>
public sealed class RoomPopupsPreview : Behaviour
{
    public const string SceneName = "room-popups";
    const int PreviewCoinPrice = 300;
    const int PreviewAward = 500;

    public static IEnumerable<float> Build(World world)
    {
        foreach (var progress in RoomSceneBuilder.Build(world)) yield return progress;
        world.CreateObject("Room Popups Preview").AddComponent<RoomPopupsPreview>();
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.F1)) PopupCommand.Open(PopupType.ZN_INFINITE_LIFE);
        if (input.GetKeyDown(Key.F2)) ZNPreBoosterInfo.Open(BoosterType.PRE_LEVEL_STRIPE_BOMBS);
        if (input.GetKeyDown(Key.F3)) World.FindComponent<RoomSceneRoot>()?.OpenBlueprint();
        if (input.GetKeyDown(Key.F4)) PopupCommand.Open(PopupType.ZN_LAST_LEVEL);
        if (input.GetKeyDown(Key.F5)) ZNLastRoomPopupView.OpenAfterCompletion(ZNConst.LAST_ROOM.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (input.GetKeyDown(Key.F6)) ZNCoinsAwardPopup.OpenPopup(PreviewAward);
        if (input.GetKeyDown(Key.F7)) ZNLockedFurniturePopup.Open(PreviewCoinPrice, showAd: false, () => { }, null);
        if (input.GetKeyDown(Key.F8)) ZNLockedFurniturePopup.Open(0, showAd: false, () => { }, null);
    }
}
