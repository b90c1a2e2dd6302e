using System.Numerics;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Game.LevelUi.Tutorial;

/// <summary>
/// The dark of the tutorial shroud as plain rectangles: the whole area less the holes. The area is cut
/// into bands at every hole edge; each band's dark runs are merged with the same run of the band
/// before, so a few holes make only a handful of rectangles.
/// </summary>
public static class ShroudCutout
{
    public static List<RectF> Pieces(RectF area, IReadOnlyList<Vector2> centers, Vector2 holeSize)
    {
        var holes = new List<RectF>(centers.Count);
        foreach (var center in centers)
        {
            var hole = RectF.FromMinMax(Vector2.Max(center - holeSize / 2f, area.Min), Vector2.Min(center + holeSize / 2f, area.Max));
            if (hole.Width > 0f && hole.Height > 0f)
            {
                holes.Add(hole);
            }
        }
        var xs = Edges(area.X, area.XMax, holes.SelectMany(hole => new[] { hole.X, hole.XMax }));
        var ys = Edges(area.Y, area.YMax, holes.SelectMany(hole => new[] { hole.Y, hole.YMax }));
        var pieces = new List<RectF>();
        var open = new Dictionary<(float, float), int>();
        for (var j = 0; j + 1 < ys.Count; j++)
        {
            var next = new Dictionary<(float, float), int>();
            foreach (var (x0, x1) in DarkRuns(xs, (ys[j] + ys[j + 1]) / 2f, holes))
            {
                if (open.TryGetValue((x0, x1), out var index))
                {
                    var piece = pieces[index];
                    pieces[index] = piece with { Height = ys[j + 1] - piece.Y };
                }
                else
                {
                    index = pieces.Count;
                    pieces.Add(new RectF(x0, ys[j], x1 - x0, ys[j + 1] - ys[j]));
                }
                next[(x0, x1)] = index;
            }
            open = next;
        }
        return pieces;
    }

    static List<float> Edges(float min, float max, IEnumerable<float> cuts) =>
        [.. cuts.Append(min).Append(max).Where(value => value >= min && value <= max).Distinct().Order()];

    static IEnumerable<(float, float)> DarkRuns(List<float> xs, float y, List<RectF> holes)
    {
        float? start = null;
        for (var i = 0; i + 1 < xs.Count; i++)
        {
            var middle = new Vector2((xs[i] + xs[i + 1]) / 2f, y);
            var dark = !holes.Exists(hole => hole.Contains(middle));
            if (dark && start == null)
            {
                start = xs[i];
            }
            else if (!dark && start is { } from)
            {
                yield return (from, xs[i]);
                start = null;
            }
        }
        if (start is { } last)
        {
            yield return (last, xs[^1]);
        }
    }
}
