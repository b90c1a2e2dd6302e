using System.Collections;
using System.Numerics;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Widgets;
using Dwellora.Game.LevelUi.End;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.Events.Calendar;

/// <summary>
/// The calendar on the win screen: the day this win counted for, filled from one level back, and when
/// the win completed it, its rewards and room item. The calendar has moved to the next day by then, so
/// the screen is told the day of the win rather than the current one. The rewards were paid with the
/// win; the screen only shows them.
/// </summary>
public sealed class CalendarWinScreen : IRoomCalendarProgress
{
    public static readonly UiLayout Place = UiLayout.At(new Vector2(0.5f, 1f), new Vector2(640, 150), new Vector2(0, -210), new Vector2(0.5f, 0.5f));

    static ZNXmasCalendar? Calendar => ZNXmasCalendar.Instance;

    static ZNXmasCalendar.Step? WinStep => Calendar?.GetStep(Calendar.LastWinStepIndex);

    public int StepIndex => Calendar?.LastWinStepIndex ?? -1;

    public int Maximum => WinStep?.maxValue ?? 0;

    public int Value => WinStep?.value ?? 0;

    public IReadOnlyList<(string type, int amount)> StepRewards =>
        WinStep?.reward.Select(entry => (entry.type.ToString(), entry.amount)).ToArray() ?? [];

    public bool Invalidate(bool afterWin)
    {
        if (CalendarEventView.Record(WinStep) is not { maxValue: > 0 } step || Widget() is not { } widget) return false;
        widget.Show(step, afterWin);
        return true;
    }

    public IEnumerator PlayProgress()
    {
        if (CalendarEventView.Record(WinStep) is not { } step || Widget() is not { } widget) yield break;
        var sequence = widget.PlayProgress(step);
        yield return new WaitUntil(() => !sequence.IsPlaying || !widget.IsAlive);
    }

    public void SetRoomItemReward(ZNRewardItem cell)
    {
        if (WinStep is { } step) CalendarItems.SetRoomItemReward(cell.SceneObject.World, cell, step);
    }

    static ZNRoomCalendarProgress? Widget()
    {
        var popup = PopupCommand.Find(PopupType.LEVEL_COMPLETED);
        if (popup is null || !popup.IsAlive) return null;
        return popup.SceneObject.GetComponentInChildren<ZNRoomCalendarProgress>(includeInactive: true)
            ?? ZNRoomCalendarProgress.Build(popup.SceneObject, Place);
    }
}
