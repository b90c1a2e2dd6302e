using Dwellora.Game.App;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The after-window step that offers the daily bonus past level 16: it asks the trusted clock, and
/// the daily bonus judges the answer if the room is still there to show it and at rest. An answer that
/// comes while a window or a room's completion is under way is let go: the wheel would cover the
/// completion, and the next after-window pass asks again.
/// </summary>
public sealed class RoomDailyBonus : RoomFeature
{
    public const int AboveLevel = 16;

    protected override void OnAttach(RoomWindowChecks checks) => checks.Add(RoomCheckStep.DailyBonus, CheckForDailyBonus);

    public void CheckForDailyBonus()
    {
        if (Player.LastPlayedLevelNumber <= AboveLevel || World.Services.Get<IRoomDailyBonus>() is null) return;
        InternetTime.Request((now, _) =>
        {
            if (IsAlive && AtRest) World.Services.Get<IRoomDailyBonus>()?.TryOpen(now);
        });
    }

    bool AtRest =>
        !Scene.AnyWindow() && Scene.Mode == ZNRoomRoot.Mode.GENERAL
        && Scene.Ports.Get<RoomCompletion>() is not { Completion: not RoomCompletion.CompletionStage.NONE };
}
