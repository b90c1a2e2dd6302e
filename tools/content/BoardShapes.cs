using Dwellora.Engine.Mathematics;

namespace Dwellora.Content;

/// <summary>
/// The outlines a generated board may take, each mirrored left to right: holes only cut the edges or
/// make whole-column gaps, so every open cell still gets pieces from above.
/// </summary>
public static class BoardShapes
{
    public const int Rectangle = 0;
    public const int Count = 6;

    /// <summary>The holes of the outline, true for a hole.</summary>
    public static bool[,] Holes(int shape, int rows, int columns, GameRandom random)
    {
        var holes = new bool[rows, columns];
        void Mirror(int row, int column)
        {
            holes[row, column] = true;
            holes[row, columns - 1 - column] = true;
        }
        switch (shape)
        {
            case 1:
                // Clipped bottom corners.
                Mirror(rows - 1, 0);
                if (random.Value < 0.5f) Mirror(rows - 2, 0);
                if (random.Value < 0.5f) Mirror(rows - 1, 1);
                break;
            case 2:
                // A diamond's sloping lower sides.
                var depth = Math.Min(3, columns / 3);
                for (var step = 0; step < depth; step++)
                {
                    for (var column = 0; column < depth - step; column++)
                    {
                        Mirror(rows - 1 - step, column);
                    }
                }
                break;
            case 3 when columns % 2 == 1:
                // Two boards side by side, split by the middle column.
                for (var row = 0; row < rows; row++) holes[row, columns / 2] = true;
                break;
            case 4:
                // A narrow waist at the bottom: the outer columns stop short.
                var height = 1 + random.Range(1, Math.Max(2, rows / 3));
                for (var row = rows - height; row < rows; row++) Mirror(row, 0);
                break;
            case 5:
                // A notch at the bottom of the middle.
                holes[rows - 1, columns / 2] = true;
                holes[rows - 1, (columns - 1) / 2] = true;
                if (random.Value < 0.5f)
                {
                    holes[rows - 2, columns / 2] = true;
                    holes[rows - 2, (columns - 1) / 2] = true;
                }
                break;
        }
        return holes;
    }
}
