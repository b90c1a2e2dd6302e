using Dwellora.Game.Rooms;

namespace Dwellora.Content.Rooms;

/// <summary>
/// Where a generated slot's selector bubble floats: its centre, unless the HUD would cover the
/// bubble there (a ceiling lamp under the top row, a front bench under Play), or one of the
/// <c>taken</c> bubbles shown beside it would (a holiday room shows every stop of its path at
/// once, with the cursor over the next one: <c>cursorOverStops</c>); then the nearest point to the
/// centre where a player can always tap it and its price tag.
/// A collection room shows every bubble at once beside the event column, so its bubbles keep off the column too.
/// </summary>
public static class SelectorPlacement
{
    const int Step = 4;
    const int MaxShift = 480;

    // Every offset within reach, nearest first, so the first clear one is the nearest clear point.
    static readonly (int X, int Y)[] Offsets =
    [
        .. from dx in Enumerable.Range(-MaxShift / Step, 2 * MaxShift / Step + 1)
           from dy in Enumerable.Range(-MaxShift / Step, 2 * MaxShift / Step + 1)
           let offset = (X: dx * Step, Y: dy * Step)
           orderby offset.X * offset.X + offset.Y * offset.Y, offset.Y, offset.X
           select offset,
    ];

    public static int[] For(int left, int top, int width, int height, IReadOnlyCollection<(int X, int Y)>? taken = null, bool clearOfEventColumn = false, bool cursorOverStops = false)
    {
        var (x, y) = (left + width / 2, top + height / 2);
        foreach (var (dx, dy) in Offsets)
        {
            var point = (X: x + dx, Y: y + dy);
            if (RoomHudLayout.BubbleBlockers(point.X, point.Y).Any() || RoomHudLayout.PriceTagBlockers(point.X, point.Y).Any()) continue;
            if (taken?.Any(other => cursorOverStops ? RoomHudLayout.PathStopsOverlap(point, other) : RoomHudLayout.BubblesOverlap(point, other)) == true) continue;
            if (clearOfEventColumn && RoomHudLayout.BubbleCoversEventColumn(point.X, point.Y)) continue;
            return [point.X, point.Y];
        }
        throw new InvalidOperationException($"No point near {x},{y} where a selector bubble clears the HUD");
    }
}
