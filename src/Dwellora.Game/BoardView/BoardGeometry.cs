using System.Numerics;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView;

/// <summary>
/// Where cells lie on the board: positions are offsets from the board's centre in board units, a cell
/// 118 across, y up with row 0 at the top. A multi-cell element sits on its holder, the top-right cell
/// of its footprint, and is centred on the whole footprint.
/// </summary>
public readonly struct BoardGeometry(int rows, int columns)
{
    public const float CellSize = 118f;
    public const float HalfCell = CellSize / 2f;

    /// <summary>The frame drawn round the cells, on each side taken together.</summary>
    public const float FrameMargin = 24f;

    /// <summary>Room kept free beside the board when it is fitted into its area.</summary>
    public const float FitMargin = 10f;

    public int Rows { get; } = rows;
    public int Columns { get; } = columns;
    public Vector2 GridSize => new(Columns * CellSize, Rows * CellSize);
    public Vector2 GridMiddle => GridSize / 2f;
    public Vector2 BoardSize => GridSize + new Vector2(FrameMargin, FrameMargin);

    public Vector2 LocalPosition(CellRC rc) => LocalPosition(rc, ElementSize.One);

    public Vector2 LocalPosition(CellRC rc, ElementSize size)
    {
        var width = Math.Max(1, size.width);
        var height = Math.Max(1, size.height);
        var x = (rc.column - (width - 1) / 2f) * CellSize - GridMiddle.X + HalfCell;
        var y = GridMiddle.Y - (rc.row + (height - 1) / 2f) * CellSize - HalfCell;
        return new Vector2(x, y);
    }

    /// <summary>The cell under a board point; undefined off the board, so a point beyond an edge never reads as an edge cell.</summary>
    public CellRC CellAt(Vector2 local)
    {
        var row = (int)MathF.Floor((GridMiddle.Y - local.Y) / CellSize);
        var column = (int)MathF.Floor((GridMiddle.X + local.X) / CellSize);
        return row >= 0 && row < Rows && column >= 0 && column < Columns ? new CellRC(row, column) : CellRC.Undefined;
    }

    /// <summary>
    /// The board's scale in an area: as large as the area allows on both sides, never above the scale it
    /// already has, so a small board keeps its size and a large one shrinks to fit.
    /// </summary>
    public static float FitScale(Vector2 area, Vector2 board, float current)
    {
        var width = area.X / (board.X + FitMargin);
        var height = area.Y / (board.Y + FitMargin);
        return MathF.Max(0.01f, MathF.Min(current, MathF.Min(width, height)));
    }

    /// <summary>Time to travel between two points at a pace given per cell pitch.</summary>
    public static float TransformMoveDuration(float perCell, Vector2 from, Vector2 to, float scale) =>
        Vector2.Distance(from, to) / (CellSize * MathF.Max(scale, 1e-4f)) * perCell;

    public static Vector2 FootprintSize(ElementSize size) => new(Math.Max(1, size.width) * CellSize, Math.Max(1, size.height) * CellSize);
}
