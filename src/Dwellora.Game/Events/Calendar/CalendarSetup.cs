using Dwellora.Engine.Core;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi.Detail;
using Dwellora.Game.LevelUi.End;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Events.Calendar;

/// <summary>Plugs the Christmas calendar into the world: the director's first event, the win's count, the level windows' step, its room feature, icon and windows.</summary>
public static class CalendarSetup
{
    public static void Register(World world)
    {
        ZNEventDirector.Create(world).AddEvent<ZNXmasCalendar>();
        LevelWinEventsList.Of(world).Add(new CalendarLevels());
        world.Services.Add<IRoomCalendarEvent>(new CalendarEventView());
        world.Services.Add<IRoomCalendarProgress>(new CalendarWinScreen());
        world.Services.Add<ILevelDetailCalendar>(new CalendarLevelDetail());
        RoomFeatureSources.Of(world).Add(() => new CalendarRoomFeature());
        EventIconRegistry.Of(world).Add(ZNXmasCalendarIcon.Build);
        ZNXmasCalendarPopup.Register(world);
        ZNXmasCalendarOverPopup.Register(world);
    }
}
