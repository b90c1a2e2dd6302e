namespace Dwellora.Game.RoomScene;

/// <summary>The named places of the HUD's round buttons; the value is the place in the top row counted from the right edge, and from <see cref="RoomHud.SecondRowStart"/> on the place in the row under it.</summary>
public enum RoomHudSlot
{
    Camera = 0,
    RoomList = 1,
    Settings = 2,
    Blueprint = 3,
    DailyTasks = RoomHud.SecondRowStart,
    PiggyBank = RoomHud.SecondRowStart + 1,
}
