/*
 * Checks which touches, swaps, taps and booster picks TutorialGate lets through for each kind of
 * tutorial step. Step builds the data for a named kind, and the theory puts the same ten questions
 * to it, so a table row is the full permission profile of that kind. The gate is called statically
 * with everything it needs, so no level or session is set up.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Views.Tutorial;
using Dwellora.Game.Level.Commands;

namespace Dwellora.Game.Tests.Level;

/// <summary>What a player may do while each kind of step is up.</summary>
public sealed class TutorialGateTests
{
    /// <summary>
    /// A and B are vertical neighbours and form the scripted swap. Other touches B but lies
    /// diagonal to A, so it belongs to no step.
    /// </summary>
    static readonly CellRC A = new(3, 3);
    static readonly CellRC B = new(4, 3);
    static readonly CellRC Other = new(4, 4);
    static readonly Token Target = new(7);
    static readonly Token Stranger = new(8);

    /// <summary>
    /// The two button kinds leave the action type at its default, and "swap" leaves the button text
    /// at its default. An unknown name throws, so a mistyped row cannot pass unnoticed.
    /// </summary>
    static TutorialData Step(string kind) => kind switch
    {
        "swap" => Targets().SetTutorialActionType(TutorialActionType.SWAP_ELEMENT),
        "swap-ok" => Targets().SetButtonText(TutorialData.ButtonOk),
        "swap-no-button" => Targets().SetButtonText(""),
        "tap" => Targets().SetTutorialActionType(TutorialActionType.TAP_ELEMENT).SetButtonText("").SetTargetableTokens([Target]),
        "tap-or-swap" => Targets().SetTutorialActionType(TutorialActionType.TAP_OR_SWAP_ELEMENT).SetTargetableTokens([Target]),
        "booster" => new TutorialData().SetTutorialActionType(TutorialActionType.TAP_BOOSTER).SetTargetHandBoosterType(BoosterType.HUMMER).SetButtonText(""),
        "banner" => new TutorialData().SetTutorialActionType(TutorialActionType.NOTIFICATION),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    static TutorialData Targets() => new TutorialData().SetTargetElementCellRC1(A).SetTargetElementCellRC2(B);

    // step, touch on the target cell, on another cell, on the target token at another cell, scripted swap, swap reversed, other swap, tap target, tap stranger, pick hammer, pick brush
    [Theory]
    [InlineData("swap", true, false, false, true, true, false, false, false, false, false)]
    [InlineData("swap-ok", false, false, false, true, true, false, false, false, false, false)]
    [InlineData("swap-no-button", false, false, false, true, true, false, false, false, false, false)]
    [InlineData("tap", false, false, true, false, false, false, true, false, false, false)]
    [InlineData("tap-or-swap", true, false, true, true, true, false, true, false, false, false)]
    [InlineData("booster", false, false, false, false, false, false, false, false, true, false)]
    [InlineData("banner", false, false, false, false, false, false, false, false, false, false)]
    public void OnlyTheStepsOwnMovePasses(string kind, bool touchTarget, bool touchOther, bool touchToken, bool swap, bool swapReversed, bool swapOther,
        bool tapTarget, bool tapStranger, bool pickHammer, bool pickBrush)
    {
        var step = Step(kind);

        // Each touch varies one thing: Stranger on A can pass only by its cell, and Target on
        // Other only by its token. That separates "tap", which goes by token alone, from
        // "tap-or-swap", which accepts either.
        Assert.Equal(touchTarget, TutorialGate.AllowsTouch(step, Stranger, A));
        Assert.Equal(touchOther, TutorialGate.AllowsTouch(step, Stranger, Other));
        Assert.Equal(touchToken, TutorialGate.AllowsTouch(step, Target, Other));
        Assert.Equal(swap, TutorialGate.IsStepSwap(step, A, B));
        // The scripted pair must count in both directions, since a player can drag from either
        // cell.
        Assert.Equal(swapReversed, TutorialGate.IsStepSwap(step, B, A));
        Assert.Equal(swapOther, TutorialGate.IsStepSwap(step, A, Other));
        Assert.Equal(tapTarget, TutorialGate.IsStepTap(step, Target));
        Assert.Equal(tapStranger, TutorialGate.IsStepTap(step, Stranger));
        Assert.Equal(pickHammer, TutorialGate.IsStepBoosterPick(step, BoosterType.HUMMER));
        Assert.Equal(pickBrush, TutorialGate.IsStepBoosterPick(step, BoosterType.BRUSH));
    }

    /// <summary>
    /// Uses the token and cell that pass in the table above, so the refusal can come only from the
    /// null step.
    /// </summary>
    [Fact]
    public void NoTouchStartsWithoutAStep() => Assert.False(TutorialGate.AllowsTouch(null, Target, A));
}
