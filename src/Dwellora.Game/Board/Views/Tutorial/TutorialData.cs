using System.Numerics;
using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Views.Tutorial;

/// <summary>
/// One in-level tutorial step: the cells lifted out of the shroud, where the hint box and the arrow
/// stand, the texts and the button, and what the player must do to end it. Positions are in the
/// tutorial overlay's coordinates. The builder calls chain.
/// </summary>
public sealed class TutorialData
{
    public const string ButtonSkip = "SKIP";
    public const string ButtonOk = "OK";
    public const string ButtonNext = "NEXT";

    /// <summary>Where the arrow of a step that points at nothing waits, and a hidden hint box: above the board.</summary>
    public static readonly Vector2 OutOfSight = new(0, 1000);

    /// <summary>The size of a hole over one cell, before the board's scale.</summary>
    public static readonly Vector2 GridHoleSize = new(128, 128);

    readonly List<Vector2> centers = [];
    readonly List<Token> tokens = [];

    public IReadOnlyList<Vector2> centerRects => centers;
    public Vector2 holeSize { get; private set; } = GridHoleSize;
    public Vector2 hintPos { get; private set; }
    public Vector2 arrowPos { get; private set; } = OutOfSight;

    /// <summary>The suggested move: the piece to move maps to its direction, the pieces it completes the match with to none.</summary>
    public IReadOnlyDictionary<CellRC, CellRC?>? swapHint { get; private set; }

    public TutorialHandData? hintHand { get; private set; }
    public string txtButton { get; private set; } = ButtonSkip;
    public string txtHint { get; private set; } = "";
    public TutorialActionType actionType { get; private set; } = TutorialActionType.SWAP_ELEMENT;
    public CellRC targetElementCellRC1 { get; private set; } = CellRC.Undefined;
    public CellRC targetElementCellRC2 { get; private set; } = CellRC.Undefined;
    public IReadOnlyList<Token> targetableTokens => tokens;
    public BoosterType targetBoosterType { get; private set; } = BoosterType.NONE;
    public Action? callBack { get; private set; }

    public TutorialData SetCenterRects(IEnumerable<Vector2> list)
    {
        centers.AddRange(list);
        return this;
    }

    public TutorialData SetHoleSize(float d) => SetHoleSize(d, d);

    public TutorialData SetHoleSize(float x, float y) => With(() => holeSize = new Vector2(x, y));
    public TutorialData SetHoleSize(Vector2 size) => SetHoleSize(size.X, size.Y);
    public TutorialData SetSwapHint(IReadOnlyDictionary<CellRC, CellRC?>? map) => With(() => swapHint = map);
    public TutorialData SetHintPos(float x, float y) => With(() => hintPos = new Vector2(x, y));
    public TutorialData SetHintPos(Vector2 position) => SetHintPos(position.X, position.Y);
    public TutorialData SetArrowPos(float x, float y) => With(() => arrowPos = new Vector2(x, y));
    public TutorialData SetArrowPos(Vector2 position) => SetArrowPos(position.X, position.Y);
    public TutorialData SetButtonText(string text) => With(() => txtButton = text);
    public TutorialData SetHintText(string text) => With(() => txtHint = text);
    public TutorialData SetTutorialActionType(TutorialActionType type) => With(() => actionType = type);
    public TutorialData SetTargetElementCellRC1(CellRC cell) => With(() => targetElementCellRC1 = cell);
    public TutorialData SetTargetElementCellRC2(CellRC cell) => With(() => targetElementCellRC2 = cell);
    public TutorialData SetTargetHandBoosterType(BoosterType type) => With(() => targetBoosterType = type);

    public TutorialData SetTargetableTokens(IEnumerable<Token> list)
    {
        tokens.AddRange(list);
        return this;
    }

    public TutorialData SetHintHand(CellRC start, CellRC end, float delay, int marginX, int marginY, int rotate) =>
        With(() => hintHand = new TutorialHandData(start, end, delay, new Vector2(marginX, marginY), rotate));

    public void SetCallBack(Action? action) => callBack = action;

    public bool IsTapType => actionType is TutorialActionType.TAP_ELEMENT or TutorialActionType.TAP_OR_SWAP_ELEMENT;
    public bool IsSwapType => actionType is TutorialActionType.SWAP_ELEMENT or TutorialActionType.TAP_OR_SWAP_ELEMENT;
    public bool IsNotificationType => actionType == TutorialActionType.NOTIFICATION;

    /// <summary>A step the player ends with its button only: no button, or an "OK" one.</summary>
    public bool IsSimpleDialogue => string.IsNullOrEmpty(txtButton) || txtButton == ButtonOk;

    public bool TargetContainsCell(CellRC cell) => cell == targetElementCellRC1 || cell == targetElementCellRC2;

    TutorialData With(Action set)
    {
        set();
        return this;
    }
}
