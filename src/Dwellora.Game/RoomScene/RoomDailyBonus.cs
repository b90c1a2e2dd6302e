using Dwellora.Game.App;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The after-window step that offers the daily bonus past level 16: it asks the trusted clock, and
/// the daily bonus judges the answer if the room is still there to show it.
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
            if (IsAlive) World.Services.Get<IRoomDailyBonus>()?.TryOpen(now);
        });
    }
}
