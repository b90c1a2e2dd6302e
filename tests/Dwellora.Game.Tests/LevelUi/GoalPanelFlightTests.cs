using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.BoardView.ElementViews;
using Dwellora.Game.BoardView.ElementViews.Kinds;
using Dwellora.Game.LevelUi.Goals;
using Dwellora.Runner;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>
/// Levels on the real board under the level HUD: what is collected flies in as the kind's own thing
/// (the piece itself, a drum's note, a book, a ring, a plate's fruit) over the panel into its icon,
/// and every icon ends on the model's count, each item counted once.
/// </summary>
public sealed class GoalPanelFlightTests
{
    public static TheoryData<int, string> KindsAndTheirFlights() => new()
    {
        { 1, nameof(ZNElementSimpleView) },
        { 27, ElementDrumView.DrumNote },
        { 40, nameof(ElementBubbleView) },
        { 44, nameof(ZNElementBookView) },
        { 50, nameof(ZNElementSafeBoxRingView) },
        { 52, "Fruit" },
    };

    [Theory]
    [MemberData(nameof(KindsAndTheirFlights))]
    public void TheKindsOwnThingFliesOverThePanelAndEveryIconEndsOnTheModelsCount(int level, string flier)
    {
        using var session = new MatchSession(level, realViews: true, beforeStart: s => s.Services.GoalPanelSetUp = o => { o.GoalResultChanged = g => ObjectiveView.Current?.OnGoalResultChanged(g); });
        var seen = false;
        for (var turn = 0; turn < 30 && !seen && session.GameOver.Outcome == GameResult.NONE; turn++)
        {
            Assert.True(session.StepUntil(() => session.AwaitsMove || session.GameOver.Outcome != GameResult.NONE, 3000), "the board never came to rest");
            if (session.GameOver.Outcome != GameResult.NONE || session.Hint is not var (token, step)) break;
            var from = session.Grid.getElement(token)!.RC;
            session.ForgetHint();
            session.Pointer!.Drag(from, new CellRC(from.row + step.row, from.column + step.column));
            seen = session.StepUntil(() => Flying(flier) || session.AwaitsMove, 3000) && Flying(flier);
        }
        Assert.True(seen, $"no {flier} flew into the goal panel");

        session.StepUntil(() => false, 240);
        var row = ObjectiveView.Current!;
        foreach (var goal in session.Objective.Goals)
        {
            var icon = Assert.IsType<GoalView>(row.GetGoalView(goal.Token));
            if (goal.GetRest() > 0) Assert.Equal(goal.GetRest(), icon.value);
            else Assert.True(icon.gCheckMark!.ActiveSelf, "a met goal shows its check mark");
        }
    }

    // Anywhere on the panel's canvas: the flier is drawn over the panel on its way in.
    static bool Flying(string flier) =>
        ObjectiveView.Current?.SceneObject.GetComponentInParent<Canvas>()?.RootCanvas.SceneObject is { } panel && Holds(panel, flier);

    static bool Holds(SceneObject node, string flier)
    {
        foreach (var child in node.Children)
        {
            if (child.Name.StartsWith(flier, StringComparison.Ordinal) || child.GetComponent<ElementViewAbstract>()?.GetType().Name == flier || Holds(child, flier)) return true;
        }
        return false;
    }
}
