using Dwellora.Game.App;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Events.CoinRush;

/// <summary>The coin rush in the room scene: its popups show over this scene, and its result popup is due after the windows close.</summary>
public sealed class CoinRushRoomChecks : RoomFeature
{
    protected override void OnAttach(RoomWindowChecks checks)
    {
        var statics = AppState.Statics<CoinRushStatics>();
        statics.room = Scene;
        ReleaseOnDestroy(() =>
        {
            if (statics.room == Scene) statics.room = null;
        });
        // Settled as the scene is built, before its first checks: they open the rush's popup on the result.
        ZNCoinRushEvent.Instance?.CheckRewardAndLevel();
        checks.Add(RoomCheckStep.CoinRush, () => ZNCoinRushEvent.Instance?.CheckForRewardShowPopup());
    }
}
