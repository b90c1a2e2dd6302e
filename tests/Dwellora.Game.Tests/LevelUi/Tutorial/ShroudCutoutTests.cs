/*
 * Checks the rectangles ShroudCutout.Pieces returns for an area with holes of one size, both by
 * their count and by sampling points. The holes are rebuilt in the test from the same centres, so
 * coverage is judged without help from the code under test.
 */
using System.Numerics;
using Dwellora.Engine.Mathematics;
using Dwellora.Game.LevelUi.Tutorial;

namespace Dwellora.Game.Tests.LevelUi.Tutorial;

/// <summary>The shroud's dark covers the area exactly once, less its holes, in as few pieces as the holes allow.</summary>
public sealed class ShroudCutoutTests
{
    static readonly RectF Area = new(-500, -400, 1000, 800);
    static readonly Vector2 Hole = new(128, 128);

    /// <summary>
    /// Holes are 128 wide, so centres at -59 and 59 overlap by 10 and act as one hole with four
    /// pieces around it. Centres at -300 and 300 leave a strip between them, which makes five. A
    /// hole over the corner leaves two, and one outside the area changes nothing.
    /// </summary>
    public static TheoryData<string, Vector2[], int> Cases() => new()
    {
        { "no hole", [], 1 },
        { "one hole in the middle", [Vector2.Zero], 4 },
        { "two holes side by side", [new(-59, 0), new(59, 0)], 4 },
        { "a column of holes", [new(0, -118), new(0, 0), new(0, 118)], 4 },
        { "a hole over the corner", [new(-500, 400)], 2 },
        { "a hole off the area", [new(2000, 0)], 1 },
        { "two holes apart", [new(-300, 0), new(300, 0)], 5 },
    };

    [Theory, MemberData(nameof(Cases))]
    public void TheDarkIsTheAreaLessTheHoles(string shape, Vector2[] centers, int pieces)
    {
        var dark = ShroudCutout.Pieces(Area, centers, Hole);

        Assert.True(pieces == dark.Count, $"{shape}: {dark.Count} pieces");
        var holes = centers.Select(center => RectF.FromMinMax(center - Hole / 2, center + Hole / 2)).ToList();
        // Sample the area on a fine grid: every point is dark exactly when no hole holds it, and never twice.
        for (var x = Area.X + 3; x < Area.XMax; x += 17)
        {
            for (var y = Area.Y + 3; y < Area.YMax; y += 17)
            {
                var point = new Vector2(x, y);
                var inHole = holes.Exists(hole => hole.Contains(point));
                var covers = dark.Count(piece => Inside(piece, point));
                // A count of 0 outside a hole is a gap, and 2 is an overlap, which would look
                // darker on a see-through shroud.
                Assert.True(covers == (inHole ? 0 : 1), $"{shape}: ({x}, {y}) is covered {covers} times");
            }
        }
    }

    [Fact]
    public void SeventyTwoHolesOfTheFundsLevelStayCheap()
    {
        // Nine rows of eight columns, 0 to 3 and 7 to 10, give 72 holes. At 118 apart they overlap
        // their neighbours, so the pieces can stay fewer than the holes.
        var centers = from row in Enumerable.Range(0, 9)
                      from column in Enumerable.Range(0, 4).Concat(Enumerable.Range(7, 4))
                      select new Vector2((column - 5) * 118f, (4 - row) * 118f);

        Assert.InRange(ShroudCutout.Pieces(Area, [.. centers], Hole).Count, 1, 60);
    }

    /// <summary>
    /// Edges are left out, so a point on the border of two touching pieces is not counted twice.
    /// </summary>
    static bool Inside(RectF piece, Vector2 point) => point.X > piece.X && point.X < piece.XMax && point.Y > piece.Y && point.Y < piece.YMax;
}
