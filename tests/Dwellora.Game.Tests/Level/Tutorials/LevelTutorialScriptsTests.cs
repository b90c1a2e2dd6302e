/*
 * Builds the tutorial scripts of single levels against a running session and compares them step by
 * step with golden lines of text. Most tests open a TutorialSession, give Panel.Buttons a position
 * where a booster lesson needs one, step the session until the view holds a tutorial, and then
 * call Build on the object made by Scripts. Describe turns a step into one line, with Where naming
 * positions by cell or by distance from the button. The later tests run the level's own setup
 * instead and check the flags, gifts and touch lock it leaves behind.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Views;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.Board.Views.Tutorial;
using Dwellora.Game.Level.Tutorials;
using Dwellora.Game.Tests.LevelUi.Tutorial;

namespace Dwellora.Game.Tests.Level.Tutorials;

/// <summary>The scripts as built, one golden description per kind of script, and the once-only flags around them.</summary>
public sealed class LevelTutorialScriptsTests
{
    // One line per step: action, button, text, holes (cells, or the hole's offset from the booster button), hint box, arrow, targets, swap hint.
    public static TheoryData<int, string[]> Goldens() => new()
    {
        {
            1, [
                "SWAP_ELEMENT SKIP Tutorial_1_1 holes 3,3 4,3 4,2 4,4 size 128x128 hint 540,250 arrow 3,3 targets 4,3+3,3 hint 3,3>1,0 4,2 4,4",
                "SWAP_ELEMENT SKIP Tutorial_1_2 holes 3,0 4,0 5,0 6,0 size 128x128 hint 320,150 arrow 3,0 targets 3,0+4,0 hint 3,0>1,0 5,0 6,0",
            ]
        },
        {
            2, [
                "SWAP_ELEMENT SKIP Tutorial_2_1 holes 3,1 4,0 4,1 4,2 4,3 size 128x128 hint 200,170 arrow 3,1 targets 3,1+4,1 hint 3,1>1,0 4,0 4,2 4,3 callback",
                "TAP_ELEMENT SKIP Tutorial_2_2 holes 4,1 size 128x128 hint 70,100 arrow 4,1 targets 4,1+3,1",
                "SWAP_ELEMENT SKIP Tutorial_2_3 holes 5,9 3,10 4,10 5,10 6,10 size 128x128 hint -225,185 arrow 5,9 targets 5,9+5,10 hint 5,9>0,1 3,10 4,10 6,10 callback",
                "SWAP_ELEMENT SKIP Tutorial_2_4 holes 6,10 5,10 size 128x128 hint -200,50 arrow 6,10 targets 5,10+6,10 hint 6,10>-1,0 5,10",
                "SWAP_ELEMENT OK Tutorial_2_5 holes size 128x128 hint 0,60 arrow off targets none",
            ]
        },
        {
            7, [
                "TAP_BOOSTER - Tutorial_7_1 holes button+0,10 size 170x190 hint 0,60 arrow button+0,10 targets none booster HUMMER",
                "TAP_ELEMENT - Tutorial_7_2 holes 4,4 size 128x128 hint 0,300 arrow 4,4 targets none tokens 1",
                "SWAP_ELEMENT OK Tutorial_7_3 holes size 128x128 hint 0,60 arrow off targets none",
            ]
        },
        {
            30, [
                "SWAP_ELEMENT SKIP Make a match with at least one element on top of the carpet to lay it out.Try it now! holes 2,3 3,2 3,1 3,3 3,4 size 128x128 hint 420,100 arrow 2,3 targets 3,3+2,3",
                "SWAP_ELEMENT OK Smooth move! Continue matching on top of carpet pieces to cover the rest of the field! holes size 128x128 hint 0,60 arrow off targets none",
            ]
        },
        {
            343, [
                "SWAP_ELEMENT NEXT Bookshelf_Tutorial_1 holes 6,2 6,3 6,6 6,7 size 128x128 hint 220,140 arrow off targets none",
                "SWAP_ELEMENT OK Bookshelf_Tutorial_2 holes 6,2 6,3 6,6 6,7 size 128x128 hint 220,140 arrow off targets none",
            ]
        },
    };

    /// <summary>
    /// In the first golden line "hint 3,3&gt;1,0 4,2 4,4" the piece at row 3, column 3 moves one
    /// row on to 4,3, where it joins the pieces at 4,2 and 4,4.
    /// </summary>
    [Theory, MemberData(nameof(Goldens))]
    public void EachKindOfScriptIsBuiltAsWritten(int level, string[] golden)
    {
        // The session runs level 1 whatever level is under test, since Build takes the level
        // number as its own argument.
        using var tutorial = new TutorialSession(1);
        // Level 7 loses its booster steps when this button has no position, and Describe measures
        // from the same point.
        tutorial.Panel.Buttons[BoosterType.HUMMER] = new Vector2(-300, -900);
        // The wait is bounded at 300 steps, so a session that never queues a tutorial fails here
        // and not in the comparison below.
        Assert.True(tutorial.Session.StepUntil(() => tutorial.View.AnyTutorial, 300));

        var steps = Scripts(tutorial).Build(level);

        Assert.Equal(golden, steps.Select(step => Describe(tutorial, step)));
    }

    // The piece each kind of step is about: a booster just made, the piece a swap moves (or the second
    // of the two without a hint), the hand-booster button, and the piece the booster then strikes.
    [Theory]
    [InlineData(3, 1, 5, 2)]
    [InlineData(4, 0, 1, 3)]
    [InlineData(5, 0, 3, 5)]
    [InlineData(30, 0, 2, 3)]
    [InlineData(7, 0, -1, -1)]
    [InlineData(7, 1, 4, 4)]
    public void TheArrowsTipStaysJustAboveWhatTheStepIsAboutThroughoutItsBob(int level, int index, int row, int column)
    {
        // A scale other than 1 makes the test notice an arrow placed from unscaled sizes.
        const float scale = 0.75f;
        using var tutorial = new TutorialSession(1);
        var button = tutorial.Panel.Buttons[BoosterType.HUMMER] = new Vector2(-300, -900);
        Assert.True(tutorial.Session.StepUntil(() => tutorial.View.AnyTutorial, 300));
        var step = Scripts(tutorial).Build(level)[index];
        var grid = tutorial.Grid;
        grid.HoleScale = scale;
        // Row -1 stands for the booster button, which is no cell. Its hole is centred 10 above the
        // button, so at -300,-890 here, and has its own height; the other cases use the cell's
        // centre and height. Both heights are halved and scaled.
        var (centre, halfHeight) = row < 0
            ? (button + new Vector2(0, 10), ZNConst.TUTORIAL_BOOSTER_HOLE_SIZE.Y / 2f * scale)
            : (tutorial.View.ConvertToTutorialPosition(row, column), ZNConst.GRID_CELL_SIZE.Y / 2f * scale);

        grid.UpdateHighlights(step.holeSize.X, step.holeSize.Y);
        grid.SetArrowPosition(step.arrowPos.X, step.arrowPos.Y);
        var arrow = grid.tutorialArrow!;
        // Gap between the lowest point of the bob and the top edge of the hole: the resting height
        // less the swing, less the edge. A negative value would mean that the tip dips into the
        // hole.
        var lowest = arrow.originalPos.Y - arrow.delta - (centre.Y + halfHeight);

        Assert.Equal(centre.X, arrow.originalPos.X, 2);
        // The tip may touch the edge but not cross it, and may stay at most a quarter of a scaled
        // cell above it.
        Assert.InRange(lowest, 0f, ZNConst.GRID_CELL_SIZE.Y * scale / 4f);
    }

    [Fact]
    public void TheFundsLevelLiftsSeventyTwoCellsAndTheBookshelfStepsShareTheirHoles()
    {
        // Scripts for all listed levels are built below, so three booster buttons get a position.
        // They can share one because this test looks at counts and at equal holes, not at where a
        // button is.
        using var tutorial = new TutorialSession(1);
        foreach (var type in new[] { BoosterType.HUMMER, BoosterType.BRUSH, BoosterType.BOWL })
        {
            tutorial.Panel.Buttons[type] = new Vector2(0, -900);
        }
        Assert.True(tutorial.Session.StepUntil(() => tutorial.View.AnyTutorial, 300));
        var scripts = Scripts(tutorial);

        // Assert.Single also proves that level 12 has exactly one step, and hands that step on for
        // the count.
        Assert.Equal(72, Assert.Single(scripts.Build(12)).centerRects.Count);
        var shelves = scripts.Build(343);
        Assert.Equal(shelves[0].centerRects, shelves[1].centerRects);
        Assert.Equal(27, LevelTutorialScripts.Levels.Count);
        Assert.All(LevelTutorialScripts.Levels, level => Assert.NotEmpty(scripts.Build(level)));
        // A level without a script gives an empty list, not null or an exception.
        Assert.Empty(scripts.Build(10));
    }

    /// <summary>
    /// The three cases are a level already seen, an unseen main-chain level that has no script, and
    /// an unseen level number played off the main chain. Only the last must stay unmarked, and none
    /// may queue a step.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(10, true, true)]
    [InlineData(1, false, false)]
    public void AMainChainLevelIsMarkedSeenTheFirstTimeItIsSetUpAndNeverQueuesTwice(int level, bool mainChain, bool marked)
    {
        // Level 1 is marked as seen in the setup callback, so the session reaches its first move
        // with no tutorial in the way, as the next two asserts confirm.
        using var tutorial = new TutorialSession(1, session => Player.SetTutorialViewed(1, true));
        Assert.True(tutorial.Session.StepUntil(() => tutorial.Session.AwaitsMove, 600));
        Assert.False(tutorial.View.AnyTutorial || tutorial.View.TutorialIsActive);
        if (level != 1)
        {
            Assert.False(Player.IsTutorialViewed(level));
        }
        else if (!mainChain)
        {
            // The flag set for the session's start is taken back, so that a flag found afterwards
            // could only come from the call under test.
            Player.SetTutorialViewed(1, false);
        }

        // Runs the check by hand on a board at rest, with a level number that need not be the one
        // the session plays.
        tutorial.Session.Context<LevelSetupCommand>().CheckLevelTutorial(level, mainChain);

        Assert.Equal(marked, Player.IsTutorialViewed(level));
        Assert.False(tutorial.View.AnyTutorial);
    }

    /// <summary>
    /// The first case starts with no gift recorded and ends with four hammers. The second has the
    /// "Hummer" flag set beforehand, so the amount stays at zero.
    /// </summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 0)]
    public void TheHammerLevelGivesFourHammersOnceAndTheLevelCanUseThemAtOnce(bool givenBefore, int given)
    {
        using var tutorial = new TutorialSession(7, _ =>
        {
            if (givenBefore)
            {
                Player.SetBoostersAdded("Hummer");
            }
        });
        // The button must be there before the session is stepped, or the queue would not begin
        // with the booster step checked at the end.
        tutorial.Panel.Buttons[BoosterType.HUMMER] = new Vector2(-300, -900);
        Assert.True(tutorial.Session.StepUntil(() => tutorial.View.AnyTutorial, 300));

        Assert.Equal(given, Player.GetBoosterAmount(BoosterType.HUMMER));
        Assert.True(Player.IsBoostersAdded("Hummer"));
        // The player's stored amount and the amount held by the board's booster assets must agree,
        // since the lesson uses the hammer in this same level.
        Assert.Equal(given, tutorial.Session.Context<Dwellora.Game.Board.HandBoosters.HandBoosterAssets>().Find(BoosterType.HUMMER)!.Amount);
        // After the gift the panel must have been told the new amount, as "HUMMER 4". With the
        // gift given earlier no such call is required, so the expected text is added to the list.
        Assert.Contains($"{BoosterType.HUMMER} {given}", tutorial.Panel.Calls.Concat(givenBefore ? [$"{BoosterType.HUMMER} 0"] : []));
        Assert.Equal(TutorialActionType.TAP_BOOSTER, tutorial.View.Queue[0].actionType);
    }

    [Fact]
    public void WithoutItsButtonTheBoosterLessonIsLeftOutAndTheBoardStaysPlayable()
    {
        // No button position is set here, so of the three steps in the golden script for level 7
        // only the closing text is left.
        using var tutorial = new TutorialSession(7);

        var step = tutorial.NextStep();

        Assert.Equal(ZNConst.TUTORIAL_TEXT_LEVEL_7_3, step?.txtHint);
        Assert.Empty(tutorial.View.Queue);
        // The click ends the last step; after it no step may follow and the touch lock must be
        // off.
        tutorial.Grid.ButtonClicked();
        Assert.Null(tutorial.NextStep());
        Assert.False(tutorial.Board.TouchDisabled);
    }

    [Fact]
    public void ATapStepWhoseBoosterNeverCameIsDroppedAndTheBoardIsGivenBack()
    {
        // Level 5 opens with a swap that makes a booster and goes on to a step that taps it, so
        // the second depends on the first having been played.
        using var tutorial = new TutorialSession(5);
        var makeColor = tutorial.NextStep()!;
        // Skipping past the first step's swap: the rainbow ball is never made.
        tutorial.View.HideTutorial();

        // Hiding the first step does not unlock the board, because the tap step is still waiting
        // in the queue. The lock goes only when that step is dropped, which must happen within 60
        // steps.
        Assert.True(tutorial.Board.TouchDisabled);
        Assert.True(tutorial.Session.StepUntil(() => !tutorial.View.AnyTutorial, 60));
        Assert.False(tutorial.Board.TouchDisabled);
        Assert.Null(tutorial.NextStep());
        Assert.NotNull(makeColor);
    }

    /// <summary>
    /// The last argument runs the action it is handed at once and ignores the value before it, so
    /// nothing in a script waits for time to pass.
    /// </summary>
    static LevelTutorialScripts Scripts(TutorialSession tutorial) =>
        new(tutorial.Session.Context<ViewInterface>(), tutorial.Session.Grid, (_, action) => action());

    /// <summary>
    /// The first eight parts are written for every step, with "-", "off" or "none" where there is
    /// nothing to show. Swap hint, booster, tokens and callback follow in that order and only when
    /// set, so a golden line without them also proves their absence.
    /// </summary>
    static string Describe(TutorialSession tutorial, TutorialData step)
    {
        var button = tutorial.Panel.FindButtonPosition(BoosterType.HUMMER);
        var parts = new List<string>
        {
            step.actionType.ToString(),
            step.txtButton == "" ? "-" : step.txtButton,
            step.txtHint,
            "holes" + string.Concat(step.centerRects.Select(center => " " + Where(tutorial, center, button))),
            $"size {F(step.holeSize.X)}x{F(step.holeSize.Y)}",
            $"hint {F(step.hintPos.X)},{F(step.hintPos.Y)}",
            "arrow " + (step.arrowPos == TutorialData.OutOfSight ? "off" : Where(tutorial, step.arrowPos, button)),
            "targets " + (step.targetElementCellRC1.IsValid ? $"{Cell(step.targetElementCellRC1)}+{Cell(step.targetElementCellRC2)}" : "none"),
        };
        if (step.swapHint is { } hint)
        {
            // A piece with a way is written as its cell, then the row and column change; a piece
            // with a null way is written as the cell alone.
            parts.Add("hint" + string.Concat(hint.Select(pair => " " + Cell(pair.Key) + (pair.Value is { } way ? $">{way.row},{way.column}" : ""))));
        }
        if (step.targetBoosterType != BoosterType.NONE)
        {
            parts.Add("booster " + step.targetBoosterType);
        }
        if (step.targetableTokens.Count > 0)
        {
            parts.Add("tokens " + step.targetableTokens.Count.ToString(CultureInfo.InvariantCulture));
        }
        if (step.callBack != null)
        {
            parts.Add("callback");
        }
        return string.Join(' ', parts);
    }

    // A position read back as the cell it stands on, or as an offset from that cell or from the booster button.
    static string Where(TutorialSession tutorial, Vector2 position, Vector2? button)
    {
        // The scan goes row by row and returns at the first match, so a position that fits two
        // cells gets the lower row.
        for (var row = 0; row < 10; row++)
        {
            for (var column = 0; column < 12; column++)
            {
                var offset = position - tutorial.View.ConvertToTutorialPosition(row, column);
                // The small tolerance absorbs rounding in the conversion from cell to position.
                if (offset.Length() < 0.01f)
                {
                    return $"{row},{column}";
                }
                // Accepts a point straight above or below a cell by more than 50 and less than
                // 100; the column must match exactly.
                if (offset.X == 0 && MathF.Abs(offset.Y) < 100f && MathF.Abs(offset.Y) > 50f)
                {
                    return $"{row},{column}+0,{F(offset.Y)}";
                }
            }
        }
        // Reached when no cell fits. With the button at -300,-900 a hole at -300,-890 reads
        // "button+0,10"; without a button the plain position is written.
        return button is { } origin ? $"button+{F(position.X - origin.X)},{F(position.Y - origin.Y)}" : $"{F(position.X)},{F(position.Y)}";
    }

    static string Cell(CellRC cell) => $"{cell.row},{cell.column}";

    /// <summary>
    /// Rounds to a whole number, with halves going to the even neighbour (2.5 gives 2), and writes
    /// it the same way under any system language.
    /// </summary>
    static string F(float value) => MathF.Round(value).ToString(CultureInfo.InvariantCulture);
}
