using Dwellora.Engine.Mathematics;

namespace Dwellora.Content;

/// <summary>
/// The board a generated level is laid out on: per cell what takes its top layer, what holds or
/// wraps its piece, what lies under it and any teleport end, with fixed cells left alone. Kinds are
/// placed in mirrored pairs where the mirror cell is free, so boards look laid out by hand.
/// </summary>
public sealed class GeneratedBoard
{
    sealed class Cell
    {
        public bool Hole;
        public bool Fixed;
        public string Top = ".";
        public string Over = "";
        public string Under = "";
        public string Teleport = "";

        public bool Plain => !Hole && !Fixed && Top == "." && Over == "" && Under == "" && Teleport == "";
    }

    readonly Cell[,] cells;
    readonly GameRandom random;
    readonly int rows;
    readonly int columns;
    int channels;

    public GeneratedBoard(int rows, int columns, bool[,] holes, GameRandom random)
    {
        this.rows = rows;
        this.columns = columns;
        this.random = random;
        cells = new Cell[rows, columns];
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                cells[row, column] = new Cell { Hole = holes[row, column] };
            }
        }
    }

    public int OpenCells => cells.Cast<Cell>().Count(cell => !cell.Hole);

    /// <summary>A cell whose code the level must have as it stands, such as the cells of a scripted tutorial.</summary>
    public void Fix(int row, int column, string code)
    {
        var cell = cells[row, column];
        cell.Hole = false;
        cell.Fixed = true;
        cell.Top = code;
    }

    public string[,] Codes()
    {
        var codes = new string[rows, columns];
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var cell = cells[row, column];
                codes[row, column] = cell.Hole ? "_" : cell.Top + cell.Over + cell.Under + cell.Teleport;
            }
        }
        return codes;
    }

    /// <summary>Places up to the count of the kind; the answer is the code of each placement made.</summary>
    public List<string> Place(LevelKind kind, int count)
    {
        var placed = new List<string>();
        for (var attempt = 0; placed.Count < count && attempt < count * 3; attempt++)
        {
            var drawn = kind.Codes[random.Range(0, kind.Codes.Length)];
            var code = placed.Count == 0 && kind.FirstCode != null ? kind.FirstCode : drawn;
            var anchors = Anchors(kind.Shape, code);
            if (anchors.Count == 0)
            {
                break;
            }
            var (row, column) = anchors[random.Range(0, anchors.Count)];
            placed.AddRange(PutPair(kind.Shape, code, row, column, count - placed.Count));
        }
        return placed;
    }

    IEnumerable<string> PutPair(KindShape shape, string code, int row, int column, int wanted)
    {
        if (!Fits(shape, code, row, column))
        {
            yield break;
        }
        yield return Put(shape, code, row, column);
        var mirror = columns - 1 - column + Width(shape, code) - 1;
        if (wanted > 1 && mirror != column && Fits(shape, code, row, mirror))
        {
            yield return Put(shape, code, row, mirror);
        }
    }

    static int Width(KindShape shape, string code) => shape switch
    {
        KindShape.SQUARE or KindShape.SHELF => 2,
        KindShape.FROZEN_SEAT => code == "CA32" ? 3 : 2,
        _ => 1,
    };

    static int Height(KindShape shape) => shape is KindShape.SQUARE or KindShape.FROZEN_SEAT ? 2 : 1;

    List<(int row, int column)> Anchors(KindShape shape, string code)
    {
        var anchors = new List<(int, int)>();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                if (Fits(shape, code, row, column))
                {
                    anchors.Add((row, column));
                }
            }
        }
        return anchors;
    }

    bool Free(int row, int column) => row >= 0 && column >= 0 && row < rows && column < columns && cells[row, column].Plain;

    /// <summary>
    /// Blockers keep off the top row so every column still fills from above; layers under pieces and
    /// cages may go anywhere; a nest needs its column's lowest cell, a teleport input the bottom row.
    /// </summary>
    bool Fits(KindShape shape, string code, int row, int column)
    {
        switch (shape)
        {
            case KindShape.UNDER:
            case KindShape.OVER:
                return Free(row, column);
            case KindShape.NEST:
                return Free(row, column) && row >= 4 && (row == rows - 1 || cells[row + 1, column].Hole);
            case KindShape.TELEPORT:
                return Free(row, column) && row == rows - 1 && Free(0, Output(column));
        }
        if (row < 1)
        {
            return false;
        }
        for (var r = row; r < row + Height(shape); r++)
        {
            for (var c = column - Width(shape, code) + 1; c <= column; c++)
            {
                if (!Free(r, c))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>A teleport input sends its pieces to the top of a column two or three to the inside.</summary>
    int Output(int column) => column < columns / 2 ? Math.Min(columns - 1, column + 2) : Math.Max(0, column - 2);

    string Put(KindShape shape, string code, int row, int column)
    {
        var cell = cells[row, column];
        switch (shape)
        {
            case KindShape.UNDER:
                cell.Under = code;
                break;
            case KindShape.OVER:
                cell.Over = code;
                break;
            case KindShape.NEST:
                cell.Top = code;
                PutEggs(row, column);
                break;
            case KindShape.TELEPORT:
                channels++;
                cell.Teleport = "TELEI" + channels;
                cells[0, Output(column)].Teleport = "TELEO" + channels;
                break;
            case KindShape.FROZEN_SEAT:
                for (var r = row; r < row + 2; r++)
                {
                    for (var c = column - Width(shape, code) + 1; c <= column; c++)
                    {
                        cells[r, c].Under = "AUFEIS1";
                        cells[r, c].Fixed = true;
                    }
                }
                cell.Under = code + "AUFEIS1";
                break;
            default:
                for (var r = row; r < row + Height(shape); r++)
                {
                    for (var c = column - Width(shape, code) + 1; c <= column; c++)
                    {
                        cells[r, c].Top = "";
                        cells[r, c].Fixed = true;
                    }
                }
                cell.Top = code;
                break;
        }
        return code;
    }

    /// <summary>Two eggs higher up the nest's column, which fall into it as the pieces under them go.</summary>
    void PutEggs(int row, int column)
    {
        for (int r = row - 3, eggs = 0; r >= 1 && eggs < 2; r -= 2)
        {
            if (Free(r, column))
            {
                cells[r, column].Top = "k";
                eggs++;
            }
        }
    }
}
