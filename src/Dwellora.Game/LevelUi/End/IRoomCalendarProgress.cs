using System.Collections;
using Dwellora.Game.App.Widgets;

namespace Dwellora.Game.LevelUi.End;

/// <summary>The calendar event's current step as the win screen plays it; without the event the win shows no step.</summary>
public interface IRoomCalendarProgress
{
    /// <summary>Shows the step, before this win when <paramref name="afterWin"/> is false; true when there is a step to show.</summary>
    bool Invalidate(bool afterWin);

    int StepIndex { get; }
    int Maximum { get; }
    int Value { get; }

    /// <summary>Fills the step up to this win; the win screen waits for it.</summary>
    IEnumerator PlayProgress();

    /// <summary>The step's rewards as the calendar table lists them: a reward type and its amount.</summary>
    IReadOnlyList<(string type, int amount)> StepRewards { get; }

    /// <summary>Shows the step's room item in the optional cell: its title, its picture and the step's name.</summary>
    void SetRoomItemReward(ZNRewardItem cell);
}
