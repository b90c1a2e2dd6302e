using Dwellora.Engine.Core;
using Dwellora.Engine.Input;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.DevTools;

/// <summary>
/// A developer's way into the holiday rooms while no live event opens them: with --debug, F7 in the
/// room scene shows e1 and F8 e2, as the bonus-room event would on their activation.
/// </summary>
public sealed class HolidayRoomKeys : RoomFeature
{
    public static void Register(World world) => RoomFeatureSources.Of(world).Add(() => new HolidayRoomKeys());

    protected override void OnAttach(RoomWindowChecks checks) { }

    protected override void Update()
    {
        var room = World.Input.GetKeyDown(Key.F7) ? "e1" : World.Input.GetKeyDown(Key.F8) ? "e2" : null;
        if (room is null || Scene.AnyWindow()) return;
        Scene.Rooms.LoadRoom(room, false, true, true);
    }
}
