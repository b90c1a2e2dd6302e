using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.LevelUi.Detail;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.Events.Calendar;

/// <summary>The calendar's day in the level detail popup, shown only while a calendar day runs.</summary>
public sealed class CalendarLevelDetail : ILevelDetailCalendar
{
    // Hung under the panel: the panel has no free row between the boosters and Play.
    public static readonly UiLayout Place = UiLayout.At(new Vector2(0.5f, 0f), new Vector2(640, 150), new Vector2(0, -30), new Vector2(0.5f, 1f));

    public void Show(SceneObject panel)
    {
        var widget = panel.GetComponentInChildren<ZNRoomCalendarProgress>(includeInactive: true);
        if (widget is null)
        {
            widget = ZNRoomCalendarProgress.Build(panel, Place);
            widget.SceneObject.SetActive(false);
        }
        if (widget.Invalidate(current: true)) widget.SceneObject.SetActive(true);
    }
}
