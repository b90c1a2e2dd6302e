/*
 * Forwards a named room action and its amount, 1 by default, to the world's IRoomTaskActions
 * service; where none is registered, the report is silently dropped.
 */
namespace Dwellora.Game.RoomScene;

/// <summary>The task actions the room reports.</summary>
public static class RoomTaskAction
{
    public const string PLACE_FURNITURE = "PLACE_FURNITURE";
    public const string STYLE_FURNITURE = "STYLE_FURNITURE";
    public const string TAKE_SCREENSHOT = "TAKE_SCREENSHOT";
    public const string SPEND_FUNDS = "SPEND_FUNDS";

    public static void Report(Dwellora.Engine.Core.World world, string action, int amount = 1) =>
        world.Services.Get<IRoomTaskActions>()?.CheckAction(action, amount);
}
