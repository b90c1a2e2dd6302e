/*
 * Checks the objective of a level as a plain object, without a board. Items are reported through
 * MeasureGoal, which adds to the first goal that matches and sets WIN once no goal has anything
 * missing. Results and goal updates go out through two callbacks, which most tests collect in
 * lists. Since SetResult will not replace a WIN, starting over goes through ResetGoalProgress or
 * Clear.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Tests.Board;

/// <summary>Goals count what they match, the last missing item wins at once, and a win is never replaced.</summary>
public class LevelObjectiveTests
{
    static readonly GoalDescriptor RedPiece = new(ElementType.SIMPLE, ElementColor.RED, 0);
    static readonly GoalDescriptor Jelly = new(ElementType.JELLY, ElementColor.NONE, 0);

    /// <summary>
    /// Goal 0 is the red piece with a plan of 10 and goal 1 the jelly with a plan of 5; tests rely
    /// on this order when they index Goals. The lists fill through the callbacks as the test runs.
    /// </summary>
    static (LevelObjective objective, List<GameResult> results, List<GoalData> shown) NewObjective()
    {
        var results = new List<GameResult>();
        var shown = new List<GoalData>();
        var objective = new LevelObjective { GameResultChanged = results.Add, GoalResultChanged = shown.Add };
        objective.AddGoal(RedPiece, 10);
        objective.AddGoal(Jelly, 5);
        return (objective, results, shown);
    }

    [Fact]
    public void GoalsMatchByKindAndForPiecesByColourButNeverByCharge()
    {
        var (objective, _, _) = NewObjective();

        // Colour decides for simple pieces, so blue matches no goal and gives null. Jelly ignores
        // both charge and colour, so the next two calls count 1 and 2 on the same goal.
        Assert.Null(objective.MeasureGoal(new GoalDescriptor(ElementType.SIMPLE, ElementColor.BLUE, 0), true));
        Assert.Equal(1, objective.MeasureGoal(new GoalDescriptor(ElementType.JELLY, ElementColor.NONE, 1), true)!.Value.fact);
        Assert.Equal(2, objective.MeasureGoal(new GoalDescriptor(ElementType.JELLY, ElementColor.YELLOW, 0), true)!.Value.fact);
        // -1 means that no goal matches, which keeps it apart from 0, a goal that is complete.
        Assert.Equal(-1, objective.getGoalRest(new GoalDescriptor(ElementType.BLOCKER_STONE, ElementColor.NONE, 0)));
        Assert.Equal(10, objective.getGoalRest(RedPiece));
    }

    [Fact]
    public void ACountHandsBackTheGoalsRecordAndUpdatesTheGoalViewOnlyWhenAsked()
    {
        var (objective, _, shown) = NewObjective();

        var quiet = objective.MeasureGoal(RedPiece, false)!.Value;
        var loud = objective.MeasureGoal(RedPiece, true)!.Value;

        // quiet still shows a fact of 1 after the second count, so the returned record is a copy
        // from its moment and does not follow the goal.
        Assert.Equal((objective.Goals[0].Token, RedPiece, 10, 1, 1), (quiet.token, quiet.descriptor, quiet.plan, quiet.fact, quiet.delta));
        Assert.Equal([loud], shown);
    }

    [Fact]
    public void TheLevelIsWonWhenTheLastMissingItemIsCountedAndOnlyThen()
    {
        var (objective, results, _) = NewObjective();
        for (var i = 0; i < 10; i++)
        {
            objective.MeasureGoal(RedPiece, true);
        }
        // Ten reds and four jellies are 14 of the 15 items needed: one goal is complete, but the
        // level is not won.
        for (var i = 0; i < 4; i++)
        {
            objective.MeasureGoal(Jelly, true);
        }
        Assert.Equal(GameResult.NONE, objective.Result);
        Assert.Empty(results);

        objective.MeasureGoal(Jelly, true);
        // This sixth jelly goes past the plan of 5. The fact rises to 6, the rest stays at 0 and
        // WIN is not announced a second time.
        objective.MeasureGoal(Jelly, true);

        Assert.Equal(GameResult.WIN, objective.Result);
        Assert.Equal([GameResult.WIN], results);
        Assert.Equal(6, objective.Goals[1].fact);
        Assert.Equal(0, objective.getGoalRest(Jelly));
    }

    [Theory]
    [InlineData(GameResult.OUT_OF_MOVES)]
    [InlineData(GameResult.NO_MORE_AVAILABLE_SHUFFLES)]
    [InlineData(GameResult.NONE)]
    public void AWinIsNeverReplacedButSettingItAgainNotifiesAgain(GameResult other)
    {
        var (objective, results, _) = NewObjective();
        objective.SetResult(GameResult.WIN);

        // Once won, other results are dropped without a callback. Setting WIN again does call
        // back, so listeners must cope with hearing it twice.
        objective.SetResult(other);
        Assert.Equal(GameResult.WIN, objective.Result);
        Assert.Equal([GameResult.WIN], results);

        objective.SetResult(GameResult.WIN);
        Assert.Equal([GameResult.WIN, GameResult.WIN], results);
    }

    [Fact]
    public void OtherResultsReplaceEachOther()
    {
        var (objective, results, _) = NewObjective();
        objective.SetResult(GameResult.OUT_OF_MOVES);
        objective.SetResult(GameResult.NONE);
        Assert.Equal([GameResult.OUT_OF_MOVES, GameResult.NONE], results);
    }

    [Fact]
    public void TheFirstGoalThatCountsAnItemGetsItAndEmptyPlansAreComplete()
    {
        var objective = new LevelObjective();
        objective.AddGoal(Jelly, 2);
        // Differs from the first jelly goal by charge alone, which matching ignores. Both items
        // therefore go to the first goal, this one stays at 0 of 2, and the level is not won.
        objective.AddGoal(new GoalDescriptor(ElementType.JELLY, ElementColor.NONE, 1), 2);
        // A plan of 0 has nothing missing from the start, so it cannot hold up a win.
        objective.AddGoal(new GoalDescriptor(ElementType.CHEST, ElementColor.NONE, 0), 0);

        objective.MeasureGoal(Jelly, true);
        objective.MeasureGoal(Jelly, true);

        Assert.Equal([2, 0, 0], objective.Goals.Select(goal => goal.fact));
        Assert.Equal(GameResult.NONE, objective.Result);
        Assert.Equal(0, objective.Goals[2].GetRest());
    }

    [Fact]
    public void ALevelWithoutGoalsIsNeverWonByCounting()
    {
        var objective = new LevelObjective();
        // With no goals, nothing is missing, yet that must not count as a win.
        Assert.Null(objective.MeasureGoal(RedPiece, true));
        Assert.Equal(GameResult.NONE, objective.Result);
    }

    [Fact]
    public void ResettingProgressAndClearingStartTheLevelOver()
    {
        var (objective, _, _) = NewObjective();
        objective.MeasureGoal(RedPiece, true);
        objective.SetResult(GameResult.WIN);

        // Sets the counts and the result back but keeps the two goals and their plans. SetResult
        // could not do this, as it refuses to replace a WIN.
        objective.ResetGoalProgress();
        Assert.Equal(GameResult.NONE, objective.Result);
        Assert.Equal(10, objective.getGoalRest(RedPiece));
        Assert.Equal([0, 0], objective.GetLevelGoalDataList().Select(goal => goal.fact));
        Assert.Equal(2, objective.ToLevelObjectiveData().goals.Length);

        objective.SetResult(GameResult.WIN);
        // Removes the goals as well, so they have to be added again before the next level.
        objective.Clear();
        Assert.Empty(objective.Goals);
        Assert.Equal(GameResult.NONE, objective.Result);
    }

    [Fact]
    public void TheScoreOnlyGrows()
    {
        var score = new PlayerScore(5);
        score.increase(3);
        // The decrease leaves the amount alone: 5 + 3 stays 8 and does not fall to -2 or 0.
        score.decrease(10);
        Assert.Equal(8, score.Amount);
    }
}
