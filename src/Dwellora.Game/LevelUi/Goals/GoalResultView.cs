using System.Globalization;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.LevelUi.Goals;

/// <summary>A goal icon of the end-of-level lists: "done/total" for an open goal, the check mark for a met one.</summary>
public sealed class GoalResultView : GoalView
{
    protected override void Awake() { }

    // A result is shown whole, met or not: without a check mark a met goal still reads "total/total".
    public override void OnGoalResultChanged(GoalData goal) => SetAmount(goal);

    public override void SetAmount(GoalData? goal)
    {
        if (goal is not { } record) return;
        if (record.fact < record.plan)
        {
            SetAmountText(Fraction(record.fact, record.plan));
            return;
        }
        if (gCheckMark is null)
        {
            SetAmountText(Fraction(record.plan, record.plan));
            return;
        }
        SetAmountText("");
        gCheckMark.SetActive(true);
    }

    public override void SetCheckMarkVisible(bool visible) => gCheckMark?.SetActive(visible);

    static string Fraction(int done, int total) =>
        done.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
}
