/*
 * Turns a level number into the ordered tutorial steps for that level. Build picks a case and
 * assembles steps through small factories (Swap, Tap, Dialogue), which turn board cells into
 * overlay positions through the view. Pieces already on the board are looked up in the grid while
 * the list is being built, so the grid must be filled and the booster panel present before Build
 * runs. A booster that a swap has yet to create is looked up later, by a callback on the swap step
 * that waits through the after delegate and then completes or removes the tap step.
 */
using System.Numerics;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Views;

using Dwellora.Game.Board.Views.Tutorial;

namespace Dwellora.Game.Level.Tutorials;

/// <summary>
/// The scripted tutorials of the main level chain, one list of steps per level that teaches something.
/// Cells become overlay positions when the script is built. A step that could never be ended on this
/// board (its piece missing, its booster button absent) is left out and logged, so no shroud sticks.
/// </summary>
public sealed class LevelTutorialScripts(ViewInterface viewInterface, Grid grid, Action<float, Action> after)
{
    /// <summary>Every level that has a script.</summary>
    public static readonly IReadOnlyList<int> Levels = [1, 2, 3, 4, 5, 6, 7, 8, 9, 12, 14, 17, 30, 37, 52, 104, 120, 154, 212, 282, 286, 343, 560, 689, 1048, 1507, 2151];

    /// <summary>Free hand boosters a level's script introduces, with the name of their once-only flag.</summary>
    public static readonly IReadOnlyDictionary<int, (BoosterType Type, string Name)> FreeBoosters = new Dictionary<int, (BoosterType, string)>
    {
        // Each entry has to agree with the AddBoosterLesson call in Build for the same level: 7
        // with HUMMER, 9 with BRUSH, 17 with BOWL. Change the two together.
        [7] = (BoosterType.HUMMER, "Hummer"),
        [9] = (BoosterType.BRUSH, "Brush"),
        [17] = (BoosterType.BOWL, "Bowl"),
    };

    public const int FreeBoosterAmount = 4;

    /// <summary>
    /// Added to the Y of the button's position, for both the hole and the arrow of the pick step.
    /// </summary>
    const float BoosterHoleLift = 10f;

    /// <summary>
    /// The wait between a swap step's callback and the lookup of the piece it leaves. If it is too
    /// short the booster is not on the cell yet, and TapTokenLater then removes the tap step.
    /// </summary>
    const float TokenDelay = 0.2f;
    const float SquareTokenDelay = 0.6f;

    /// <summary>
    /// Directions follow the grid: Down is one row more, Right one column more. Level 1 moves (3,3)
    /// Down to (4,3), and level 3 moves (7,8) Up to (6,8).
    /// </summary>
    static readonly CellRC Down = CellRC.Down;
    static readonly CellRC Up = CellRC.Up;
    static readonly CellRC Left = CellRC.Left;
    static readonly CellRC Right = CellRC.Right;

    /// <summary>Where every plain dialogue's hint box stands.</summary>
    public Vector2 tutorialGeneralDialougPos { get; } = new(0, 60);

    Vector2 G => tutorialGeneralDialougPos;

    /// <summary>
    /// Gives a new list on each call, empty for a level without a case. A call is more than a
    /// query: for the booster levels it also starts the unlock animation on the panel. A new case
    /// needs its number in Levels too.
    /// </summary>
    public List<TutorialData> Build(int level)
    {
        var steps = new List<TutorialData>();
        switch (level)
        {
            case 1:
                // The piece at (3,3) drops to (4,3) and completes (4,2), (4,3), (4,4). The holes
                // cover the three cells of the match plus the cell the piece comes from.
                steps.Add(Swap(Cells((3, 3), (4, 3), (4, 2), (4, 4)), ZNConst.TUTORIAL_TEXT_LEVEL_1_1, new(540, 250), (4, 3), (3, 3),
                    Hint(((3, 3), Down), (4, 2), (4, 4))));
                steps.Add(Swap(Cells((3, 0), (4, 0), (5, 0), (6, 0)), ZNConst.TUTORIAL_TEXT_LEVEL_1_2, new(320, 150), (3, 0), (4, 0),
                    Hint(((3, 0), Down), (5, 0), (6, 0))));
                break;
            case 2:
            {
                // (3,1) drops into (4,1) and completes four in row 4, columns 0 to 3. The booster
                // is expected on (4,1), the cell the tap step and TapTokenLater both name.
                var makeLine = Swap(Cells((3, 1), (4, 0), (4, 1), (4, 2), (4, 3)), ZNConst.TUTORIAL_TEXT_LEVEL_2_1, new(200, 170), (3, 1), (4, 1),
                    Hint(((3, 1), Down), (4, 0), (4, 2), (4, 3)));
                // This tap step also carries the two cells of the swap before it, which the other
                // tap steps do not.
                var tapLine = Tap(Cells((4, 1)), ZNConst.TUTORIAL_TEXT_LEVEL_2_2, new(70, 100), At(4, 1))
                    .SetTargetElementCellRC1(new CellRC(4, 1)).SetTargetElementCellRC2(new CellRC(3, 1));
                TapTokenLater(makeLine, tapLine, 4, 1, TokenDelay);
                // (5,9) moves right into column 10 and completes rows 3 to 6 there. The next step
                // then swaps what stands on (6,10) with (5,10), the cell this move filled.
                var makeColumn = Swap(Cells((5, 9), (3, 10), (4, 10), (5, 10), (6, 10)), ZNConst.TUTORIAL_TEXT_LEVEL_2_3, new(-225, 185), (5, 9), (5, 10),
                    Hint(((5, 9), Right), (3, 10), (4, 10), (6, 10)));
                var swapColumn = Swap(Cells((6, 10), (5, 10)), ZNConst.TUTORIAL_TEXT_LEVEL_2_4, new(-200, 50), (5, 10), (6, 10),
                    Hint(((6, 10), Up), (5, 10)));
                // The swap step keeps the piece's token as its script always did; only its cells end it.
                makeColumn.SetCallBack(() => after(TokenDelay, () => AddTopToken(swapColumn, 6, 10)));
                steps.AddRange([makeLine, tapLine, makeColumn, swapColumn, Dialogue(ZNConst.TUTORIAL_TEXT_LEVEL_2_5, G)]);
                break;
            }
            case 3:
            {
                // (5,1) moves right to (5,2), the corner shared by row 5 (columns 2 to 4) and
                // column 2 (rows 3 to 5), so one move completes both lines.
                var makeBomb = Swap(Cells((5, 1), (5, 2), (5, 3), (5, 4), (4, 2), (3, 2)), ZNConst.TUTORIAL_TEXT_LEVEL_3_1, new(225, 200), (5, 1), (5, 2),
                    Hint(((5, 1), Right), (3, 2), (4, 2), (5, 3), (5, 4)));
                var tapBomb = Tap(Cells((5, 2)), ZNConst.TUTORIAL_TEXT_LEVEL_3_2, new(200, 100), At(5, 2));
                TapTokenLater(makeBomb, tapBomb, 5, 2, TokenDelay);
                steps.AddRange([makeBomb, tapBomb,
                    Swap(Cells((4, 8), (5, 8), (6, 8), (7, 8), (6, 7), (6, 9)), ZNConst.TUTORIAL_TEXT_LEVEL_3_3, new(-220, 0), (6, 8), (7, 8),
                        Hint(((7, 8), Up), (4, 8), (5, 8), (6, 7), (6, 9)))]);
                break;
            }
            case 4:
            {
                // (1,3) drops to (2,3) and closes the two-by-two block of rows 2 and 3, columns 3
                // and 4.
                var makeSquare = Swap(Cells((1, 3), (2, 3), (2, 4), (3, 3), (3, 4)), ZNConst.TUTORIAL_TEXT_LEVEL_4_1, new(420, 200), (1, 3), (2, 3),
                    Hint(((1, 3), Down), (2, 4), (3, 3), (3, 4)));
                // The booster is looked for on (3,3), not on (2,3) where the moved piece lands.
                // The hole, the arrow and the lookup below must all name the same cell.
                var tapSquare = Tap(Cells((3, 3)), ZNConst.TUTORIAL_TEXT_LEVEL_4_2, new(350, 100), At(3, 3));
                // The square's flyer lands later than a line booster does.
                TapTokenLater(makeSquare, tapSquare, 3, 3, SquareTokenDelay);
                steps.AddRange([makeSquare, tapSquare,
                    Swap(Cells((5, 5), (5, 4), (4, 3), (4, 4), (4, 5), (4, 6)), ZNConst.TUTORIAL_TEXT_LEVEL_4_3, new(420, 200), (4, 6), (4, 5),
                        Hint(((4, 6), Left), (5, 5), (5, 4), (4, 3), (4, 4))),
                    Dialogue(ZNConst.TUTORIAL_TEXT_LEVEL_2_5, G)]);
                break;
            }
            case 5:
            {
                // (3,5) drops into the gap at (4,5) and completes five in row 4, columns 3 to 7.
                var makeColor = Swap(Cells((4, 3), (4, 4), (4, 5), (3, 5), (4, 6), (4, 7)), ZNConst.TUTORIAL_TEXT_LEVEL_5_1, new(0, -300), (3, 5), (4, 5),
                    Hint(((3, 5), Down), (4, 3), (4, 4), (4, 6), (4, 7)));
                var tapColor = Tap(Cells((4, 5)), ZNConst.TUTORIAL_TEXT_LEVEL_5_2, new(0, -300), At(4, 5));
                TapTokenLater(makeColor, tapColor, 4, 5, TokenDelay);
                steps.AddRange([makeColor, tapColor]);
                break;
            }
            case 6:
                steps.Add(Swap(Cells((5, 4), (6, 4), (6, 3), (6, 5), (7, 5)), ZNConst.TUTORIAL_TEXT_LEVEL_6_1, new(0, 300), (6, 5), (7, 5),
                    Hint(((7, 5), Up), (6, 3), (6, 4))));
                steps.Add(Dialogue(ZNConst.TUTORIAL_TEXT_LEVEL_6_2, G));
                break;
            case 7:
                // The lesson adds both of its steps or neither. The closing dialogue is added in
                // either case, so the level still has a script when the lesson is skipped.
                AddBoosterLesson(steps, BoosterType.HUMMER, ZNConst.TUTORIAL_TEXT_LEVEL_7_1, ZNConst.TUTORIAL_TEXT_LEVEL_7_2, new(0, 300), 4, 4);
                steps.Add(Dialogue(ZNConst.TUTORIAL_TEXT_LEVEL_7_3, G));
                break;
            case 8:
                steps.Add(Swap(Cells((1, 2), (2, 2), (3, 2), (4, 2), (3, 3)), ZNConst.TUTORIAL_TEXT_LEVEL_8_1, new(300, 100), (3, 3), (3, 2),
                    Hint(((3, 3), Left), (1, 2), (2, 2), (4, 2))));
                steps.Add(Dialogue(ZNConst.TUTORIAL_TEXT_LEVEL_8_2, G));
                break;
            case 9:
                AddBoosterLesson(steps, BoosterType.BRUSH, ZNConst.TUTORIAL_TEXT_LEVEL_9_1, ZNConst.TUTORIAL_TEXT_LEVEL_9_2, new(0, -300), 3, 5);
                break;
            case 12:
                steps.Add(Dialogue(ZNConst.TUTORIAL_TEXT_LEVEL_20, G).SetCenterRects(FundsCells()));
                break;
            case 14:
                steps.Add(Dialogue(ZNConst.TUTORIAL_TEXT_LEVEL_14_1, new(260, 160)).SetCenterRects(Cells((5, 2), (5, 4), (5, 6))));
                break;
            case 17:
                AddBoosterLesson(steps, BoosterType.BOWL, ZNConst.TUTORIAL_TEXT_LEVEL_17_1, ZNConst.TUTORIAL_TEXT_LEVEL_17_2, new(-150, -150), 2, 5);
                steps.Add(Dialogue(ZNConst.TUTORIAL_TEXT_LEVEL_17_3, G));
                break;
            case 30:
                // Without a swap hint the arrow stands on the second cell, here (2,3).
                steps.Add(Swap(Cells((2, 3), (3, 2), (3, 1), (3, 3), (3, 4)), ZNConst.TUTORIAL_TEXT_LEVEL_30_1, new(420, 100), (3, 3), (2, 3), null));
                steps.Add(Dialogue(ZNConst.TUTORIAL_TEXT_LEVEL_30_2, G));
                break;
            case 37:
                // (4,4) drops to (5,4) above (6,4) and (7,4). The holes also show (6,3) and (6,5),
                // where TutorialLevelNeeds asks for BLOCKER_CHARGING_FLOWER; they take no part in
                // the match, so the hint leaves them out.
                steps.Add(Swap(Cells((4, 4), (5, 4), (6, 4), (7, 4), (6, 3), (6, 5)), ZNConst.TLEVEL_12_1N, new(500, 150), (4, 4), (5, 4),
                    Hint(((4, 4), Down), (6, 4), (7, 4))));
                steps.Add(Swap(Cells((5, 2), (6, 2), (7, 2), (6, 1), (6, 3), (6, 5)), ZNConst.TLEVEL_12_2N, new(500, 150), (6, 1), (6, 2),
                    Hint(((6, 1), Right), (5, 2), (7, 2))));
                steps.Add(Dialogue(ZNConst.TLEVEL_12_3N, new(500, 150)).SetCenterRects(Cells((6, 5))));
                break;
            case 52:
                steps.Add(Dialogue(ZNConst.TUTORIAL_TEXT_LEVEL_52_1, new(260, 160)).SetCenterRects(Cells((5, 4), (5, 5), (6, 4), (6, 5))));
                break;
            case 104:
                steps.Add(Dialogue(ZNConst.TUTORIAL_TEXT_LEVEL_104_1, new(260, 160)).SetCenterRects(Cells((6, 1), (6, 3), (6, 5), (6, 7), (6, 9))));
                break;
            case 120:
                steps.Add(Dialogue(ZNConst.TUTORIAL_TEXT_LEVEL_120_1, new(260, 160)).SetCenterRects(Cells((7, 2), (7, 4), (7, 6))));
                break;
            case 154:
                steps.Add(Dialogue(ZNConst.TUTORIAL_TEXT_LEVEL_154_1, new(220, 140)).SetCenterRects(Cells((5, 1), (6, 2), (5, 2), (4, 2), (5, 3))));
                break;
            case 212:
                // The three holes are only shown; the piece to tap is the middle one, and the step
                // is added only if (5,5) holds a piece now.
                AddIfPiece(steps, Tap(Cells((5, 2), (5, 5), (5, 8)), ZNConst.TUTORIAL_TEXT_LEVEL_212_1, new(500, 160), At(5, 5)), 5, 5);
                break;
            case 282:
                // Range takes a start and a count, so this is columns 1 to 9 of row 6.
                steps.Add(Dialogue(ZNConst.TUTORIAL_TEXT_LEVEL_282_1, new(0, 260)).SetCenterRects(Enumerable.Range(1, 9).Select(column => At(6, column))));
                break;
            case 286:
                steps.Add(Swap(Cells((6, 2), (6, 3), (6, 4), (6, 5), (7, 4), (7, 5), (8, 4), (8, 5)), ZNConst.TUTORIAL_TEXT_LEVEL_286_1, new(200, 200), (6, 2), (6, 3), null));
                steps.Add(Dialogue(ZNConst.TUTORIAL_TEXT_LEVEL_286_2, G));
                break;
            case 343:
            {
                var shelves = Cells((6, 2), (6, 3), (6, 6), (6, 7));
                // Built by hand because Dialogue sets ButtonOk, while this step leads on to a
                // second one over the same holes.
                steps.Add(new TutorialData().SetCenterRects(shelves).SetHintPos(220, 140).SetButtonText(TutorialData.ButtonNext)
                    .SetHintText(ZNConst.TUTORIAL_TEXT_LEVEL_343_1));
                steps.Add(Dialogue(ZNConst.TUTORIAL_TEXT_LEVEL_343_2, new(220, 140)).SetCenterRects(shelves));
                break;
            }
            case 560:
                steps.Add(Swap(Cells((5, 3), (5, 5), (5, 7), (5, 4), (6, 4), (4, 4), (4, 5)), ZNConst.TUTORIAL_TEXT_LEVEL_560_1, new(-550, 270), (4, 4), (4, 5), null));
                steps.Add(Swap(Cells((5, 3), (5, 5), (5, 7), (5, 4), (6, 4), (4, 4), (6, 5)), ZNConst.TUTORIAL_TEXT_LEVEL_560_2, new(-550, 270), (6, 4), (6, 5), null));
                break;
            case 689:
                steps.Add(Dialogue(ZNConst.TUTORIAL_TEXT_LEVEL_689, G));
                break;
            case 1048:
            {
                // Row 0 holds the teleport outputs and row 8 the inputs, as TutorialLevelNeeds
                // lists them. The swap step shows them beside its own cells, and the dialogue
                // after it shows them alone.
                var portals = Cells((0, 3), (0, 4), (0, 6), (0, 7), (8, 0), (8, 1), (8, 9), (8, 10));
                steps.Add(Swap([.. Cells((3, 4), (3, 5), (3, 6), (2, 6)), .. portals], ZNConst.TUTORIAL_TEXT_LEVEL_1048_1, new(0, -220), (3, 6), (2, 6), null));
                steps.Add(Dialogue(ZNConst.TUTORIAL_TEXT_LEVEL_1048_2, new(0, -220)).SetCenterRects(portals));
                break;
            }
            case 1507:
                steps.Add(Dialogue(ZNConst.TUTORIAL_TEXT_LEVEL_1507, new(-500, 240)).SetCenterRects(Cells((1, 5), (3, 5), (5, 5), (7, 5))));
                break;
            case 2151:
                // The two steps mirror each other about column 4: columns 3 and 2 become 5 and 6,
                // and the hint box's X changes sign.
                steps.Add(Swap(Cells((3, 3), (4, 3), (5, 3), (3, 2), (4, 4)), ZNConst.TUTORIAL_TEXT_LEVEL_2151_1, new(470, 270), (3, 3), (3, 2), null));
                steps.Add(Swap(Cells((3, 5), (4, 5), (5, 5), (3, 6), (4, 4)), ZNConst.TUTORIAL_TEXT_LEVEL_2151_2, new(-470, 270), (3, 5), (3, 6), null));
                break;
        }
        return steps;
    }

    public static TutorialData createSimpleTutorialDialogue(string key, Vector2 position, bool tapScreen, bool hideButton)
    {
        // Without tapScreen the action type is left as TutorialData sets it, so a caller may still
        // choose another, as AddBoosterLesson does.
        var step = new TutorialData().SetHintPos(position).SetHintText(key).SetButtonText(hideButton ? "" : TutorialData.ButtonOk);
        return tapScreen ? step.SetTutorialActionType(TutorialActionType.TAP_SCREEN) : step;
    }

    /// <summary>
    /// Holes and arrow arrive as overlay positions but the two targets as board cells; Swap derives
    /// both from the same coordinates so they cannot drift apart.
    /// </summary>
    public static TutorialData createTutorialSwapElements(IEnumerable<Vector2> holes, string key, Vector2 hintPos, Vector2 arrowPos, CellRC first, CellRC second,
        IReadOnlyDictionary<CellRC, CellRC?>? swapHint) =>
        new TutorialData().SetCenterRects(holes).SetHintPos(hintPos).SetArrowPos(arrowPos).SetHintText(key)
            .SetTutorialActionType(TutorialActionType.SWAP_ELEMENT).SetTargetElementCellRC1(first).SetTargetElementCellRC2(second).SetSwapHint(swapHint);

    public Vector2 ConvertToPosition(int row, int column) => viewInterface.ConvertToTutorialPosition(row, column);

    Vector2 At(int row, int column) => ConvertToPosition(row, column);

    /// <summary>
    /// Converts the cells at once into a list, which is why one result can serve several steps.
    /// </summary>
    List<Vector2> Cells(params (int Row, int Column)[] cells) => [.. cells.Select(cell => At(cell.Row, cell.Column))];

    /// <summary>The funds level lifts the board's two outer blocks of four columns, row by row.</summary>
    IEnumerable<Vector2> FundsCells() =>
        from row in Enumerable.Range(0, 9)
        from column in Enumerable.Range(0, 4).Concat(Enumerable.Range(7, 4))
        select At(row, column);

    /// <summary>The arrow shows the piece to move: the one the swap hint moves, else the second of the two.</summary>
    TutorialData Swap(IEnumerable<Vector2> holes, string key, Vector2 hintPos, (int Row, int Column) first, (int Row, int Column) second,
        IReadOnlyDictionary<CellRC, CellRC?>? swapHint)
    {
        // Hint gives a direction to one cell only, so the first match is the mover. The cast to a
        // nullable cell makes FirstOrDefault return null when there is no mover, which lets the
        // fallback below work.
        var mover = swapHint?.Where(pair => pair.Value is not null).Select(pair => (CellRC?)pair.Key).FirstOrDefault();
        // In level 2 the second cell is (4,1), but the hint moves (3,1), so the arrow stands on
        // (3,1).
        var pointed = mover ?? new CellRC(second.Row, second.Column);
        return createTutorialSwapElements(holes, key, hintPos, At(pointed.row, pointed.column), new CellRC(first.Row, first.Column), new CellRC(second.Row, second.Column),
            swapHint);
    }

    /// <summary>
    /// Sets no tokens. AddIfPiece and AddBoosterLesson supply them while building, TapTokenLater
    /// once the booster exists.
    /// </summary>
    static TutorialData Tap(IEnumerable<Vector2> holes, string key, Vector2 hintPos, Vector2 arrowPos) =>
        new TutorialData().SetCenterRects(holes).SetHintPos(hintPos).SetArrowPos(arrowPos).SetHintText(key).SetTutorialActionType(TutorialActionType.TAP_ELEMENT);

    static TutorialData Dialogue(string key, Vector2 position) => createSimpleTutorialDialogue(key, position, false, false);

    /// <summary>
    /// Maps the moving cell to its direction and the other cells of the match to null. The mover
    /// must not be repeated among the others: the later write would replace its direction with
    /// null, and the arrow would lose its mover.
    /// </summary>
    static Dictionary<CellRC, CellRC?> Hint(((int Row, int Column) Cell, CellRC Direction) mover, params (int Row, int Column)[] others)
    {
        var map = new Dictionary<CellRC, CellRC?> { [new CellRC(mover.Cell.Row, mover.Cell.Column)] = mover.Direction };
        foreach (var (row, column) in others)
        {
            map[new CellRC(row, column)] = null;
        }
        return map;
    }

    /// <summary>
    /// The swap leaves a booster on the cell; its token is taken once the booster has been made. When no
    /// booster stands there the tap could never be made, so the tap step is dropped.
    /// </summary>
    void TapTokenLater(TutorialData swap, TutorialData tap, int row, int column, float delay) =>
        swap.SetCallBack(() => after(delay, () =>
        {
            // Runs after the delay, so it sees the board as the swap left it. An ordinary piece on
            // the cell counts as no booster.
            if (grid.getElement(row, column, ElementLayer.TOP) is { } booster and IBoostable)
            {
                tap.SetTargetableTokens([booster.Token]);
                return;
            }
            Log.Warning($"Tutorial step \"{tap.txtHint}\": no booster at {row},{column} to tap; the step is skipped");
            // Removal goes by the step object itself, so the tap passed here must be the same
            // instance Build put in the list.
            viewInterface.RemoveTutorial(tap);
        }));

    void AddTopToken(TutorialData step, int row, int column)
    {
        // With no piece on the cell the step stays in the script without a token, unlike in
        // TapTokenLater, because its two target cells are enough to end it.
        if (grid.getElement(row, column, ElementLayer.TOP) is { } element)
        {
            step.SetTargetableTokens([element.Token]);
        }
    }

    void AddIfPiece(List<TutorialData> steps, TutorialData tap, int row, int column)
    {
        // The check happens while the script is built, so it suits only pieces the layout itself
        // puts on the board, not ones made by an earlier step.
        if (grid.getElement(row, column, ElementLayer.TOP) is not { } element)
        {
            Log.Warning($"Tutorial step \"{tap.txtHint}\": no piece at {row},{column} to tap; the step is skipped");
            return;
        }
        steps.Add(tap.SetTargetableTokens([element.Token]));
    }

    /// <summary>
    /// Pick the booster on the panel, then strike the piece on the cell with it. The strike can only be
    /// made once the booster is picked, so without its button the whole lesson is left out.
    /// </summary>
    void AddBoosterLesson(List<TutorialData> steps, BoosterType type, string pickKey, string tapKey, Vector2 tapHintPos, int row, int column)
    {
        // Both lookups come before the unlock animation and the first added step, so a skipped
        // lesson leaves the panel and the list untouched.
        if (viewInterface.handBoosterFindButton(type) is not { } button)
        {
            Log.Warning($"Tutorial step \"{pickKey}\": the hand-booster panel has no {type} button; the booster lesson is skipped");
            return;
        }
        if (grid.getElement(row, column, ElementLayer.TOP) is not { } target)
        {
            Log.Warning($"Tutorial step \"{tapKey}\": no piece at {row},{column} to strike; the booster lesson is skipped");
            return;
        }
        viewInterface.handBoosterUnlockAnimation(type);
        var hole = button + new Vector2(0, BoosterHoleLift);
        // The step has no button, so it is the tap on the booster of this type that moves the
        // lesson on. The hole and the arrow share one position.
        steps.Add(createSimpleTutorialDialogue(pickKey, G, false, true).SetTutorialActionType(TutorialActionType.TAP_BOOSTER).SetTargetHandBoosterType(type)
            .SetCenterRects([hole]).SetHoleSize(ZNConst.TUTORIAL_BOOSTER_HOLE_SIZE).SetArrowPos(hole));
        // The token is that of the piece standing on the cell now; if another piece took its place
        // before the strike, the step would still point at the old one.
        steps.Add(Tap([At(row, column)], tapKey, tapHintPos, At(row, column)).SetButtonText("")
            .SetTargetableTokens([target.Token]));
    }
}
