using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art.RoomUi;

namespace Dwellora.Game.Events.Calendar;

/// <summary>The calendar in the room's event column: shown while its countdown runs, with the current day on a badge.</summary>
public sealed class ZNXmasCalendarIcon : ZNEventIcon
{
    /// <summary>The day-number badge; set once the template has built it.</summary>
    public Label? Badge { get; private set; }

    /// <summary>The day index the badge shows; -1 before the first.</summary>
    public int lastStep { get; private set; } = -1;

    public override ZNEvent? Event => ZNXmasCalendar.Instance;

    public static ZNXmasCalendarIcon Build(SceneObject group)
    {
        Label? day = null;
        var icon = EventIconTemplate.Build<ZNXmasCalendarIcon>(group, RoomUiSprites.Calendar, "Xmas Calendar Icon", decorate: holder =>
        {
            var badge = ShellUi.Icon(holder, "Day Badge", UiLayout.At(new Vector2(1f, 1f), new Vector2(84, 84), new Vector2(-16, -16), new Vector2(0.5f, 0.5f)), Art.SpriteNames.Disc);
            badge.Color = Engine.Mathematics.Color.FromRgba8(0xD9, 0x2B, 0x3A);
            badge.RaycastTarget = false;
            day = ShellUi.FitOneLine(ShellUi.Text(badge.SceneObject, "Day", UiLayout.Fill(8, 8, 8, 8), "", 44f, Engine.Mathematics.Color.White, bold: true));
        });
        return icon.WithBadge(day);
    }

    // The template wakes the icon before its badge is handed over; the next tick writes the day.
    ZNXmasCalendarIcon WithBadge(Label? day)
    {
        Badge = day;
        if (day is not null) day.Text = "";
        return this;
    }

    protected override void OnTimerUpdateAfter(ZNEvent sender)
    {
        base.OnTimerUpdateAfter(sender);
        if (Badge is not { IsAlive: true } badge || !badge.SceneObject.ActiveInHierarchy || sender is not ZNXmasCalendar calendar) return;
        if (calendar.CurrentStepIndex == lastStep || calendar.CurrentStep is not { } step) return;
        badge.Text = step.name;
        lastStep = calendar.CurrentStepIndex;
    }
}
