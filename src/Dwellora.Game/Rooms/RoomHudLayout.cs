using System.Numerics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Game.App.Boards;

namespace Dwellora.Game.Rooms;

/// <summary>
/// Where the room scene's HUD buttons and selector bubbles stand on the canvas of the portrait
/// window. The HUD takes taps before the bubbles, so a bubble under a button can never be bought:
/// the HUD builder places its buttons from here and the room content check tests every bubble
/// against the same rectangles, and neither can move without the other seeing it.
/// Canvas points have their origin at the canvas's centre, y upward, in reference units.
/// </summary>
public static class RoomHudLayout
{
    public const float RoundButtonSize = 190f;
    const float RowGap = 20f;
    const float TopRowInset = 140f;
    const float TopRowDrop = 270f;

    /// <summary>The round buttons of the top row, by their place counted from the right edge.</summary>
    public static readonly string[] TopRow = ["camera", "room list", "settings", "blueprint"];

    /// <summary>The round buttons of the second row, under the top row's, by their place counted from the right edge.</summary>
    public static readonly string[] SecondRow = ["daily tasks", "piggy bank"];

    public static readonly Vector2 PlayButtonSize = new(460, 170);

    /// <summary>The play button's centre above the canvas's bottom centre.</summary>
    public static readonly Vector2 PlayButtonOffset = new(0, 130);

    public const float BubbleSize = 150f;

    public const float EventIconSize = 170f;

    /// <summary>The room progress ring's centre from the canvas's top-left corner, over the event column.</summary>
    public static readonly Vector2 ProgressRingPlace = new(140, -270);

    /// <summary>The event column's first icon centre from the canvas's top-left corner, under the progress ring; the next go down by the pitch.</summary>
    public static readonly Vector2 EventColumnFirstPlace = new(140, -490);
    public const float EventColumnPitch = 230f;

    /// <summary>As many icons of the event column as a collection room shows at once: its own icon, its switch and three of the other events'.</summary>
    public const int EventColumnPlaces = 5;

    /// <summary>How far an icon's timer badge reaches out of the icon: 200 units wide, its foot 37 units under the icon.</summary>
    static readonly Vector2 EventBadgeReach = new(15, 37);

    /// <summary>
    /// The progress ring and the event column's icons under it, timer badges included, as a canvas
    /// rectangle. Both lie under the bubbles and take no taps from them, but a room that shows every
    /// bubble at once keeps them off it so that neither hides the other.
    /// </summary>
    public static RectF EventColumn
    {
        get
        {
            var half = Canvas.ReferenceResolution / 2f;
            var first = new Vector2(-half.X, half.Y) + EventColumnFirstPlace;
            var top = half.Y + ProgressRingPlace.Y + RoundButtonSize / 2f;
            var bottom = first.Y - (EventColumnPlaces - 1) * EventColumnPitch - EventIconSize / 2f - EventBadgeReach.Y;
            var left = first.X - EventIconSize / 2f - EventBadgeReach.X;
            return new RectF(left, bottom, EventIconSize + 2f * EventBadgeReach.X, top - bottom);
        }
    }

    /// <summary>Whether a bubble anchored at a picture pixel covers the event column anywhere in its bob.</summary>
    public static bool BubbleCoversEventColumn(float x, float y) => BubbleSweep(CanvasPointOf(x, y)).Overlaps(EventColumn);

    /// <summary>How far a bubble bobs above and below its anchor while it is shown.</summary>
    public const float BobHeight = 10f;

    /// <summary>The price tag a tapped bubble opens, on the HUD canvas under the buttons: they take taps before it too.</summary>
    public static readonly Vector2 PriceTagSize = new(520, 230);
    const float PriceTagRaise = 190f;
    const float PriceTagEdgeMargin = 24f;

    /// <summary>A top-row button's centre from the canvas's top-right corner; rows go down under the gem board.</summary>
    public static Vector2 TopRowOffset(int fromRight, int row = 0) =>
        new(-TopRowInset - fromRight * (RoundButtonSize + RowGap), -TopRowDrop - row * (RoundButtonSize + RowGap));

    /// <summary>Every part of the HUD that takes taps before the bubbles, by name, as canvas rectangles.</summary>
    public static IEnumerable<(string Name, RectF Rect)> Buttons()
    {
        var half = Canvas.ReferenceResolution / 2f;
        for (var i = 0; i < TopRow.Length; i++) yield return (TopRow[i] + " button", Around(half + TopRowOffset(i), new Vector2(RoundButtonSize)));
        for (var i = 0; i < SecondRow.Length; i++) yield return (SecondRow[i] + " button", Around(half + TopRowOffset(i, 1), new Vector2(RoundButtonSize)));
        yield return ("play button", Around(new Vector2(0, -half.Y) + PlayButtonOffset, PlayButtonSize));
        yield return ("score boards", Around(new Vector2(0, half.Y) + ScoreBoardHud.BarOffset, ScoreBoardHud.BarSize));
    }

    /// <summary>The whole canvas; a bubble outside it is off the window.</summary>
    public static RectF Window => Around(Vector2.Zero, Canvas.ReferenceResolution);

    /// <summary>Canvas units per picture pixel: the room camera shows the picture's whole width, or its whole height on a wider window.</summary>
    public static float PictureScale =>
        MathF.Min(Canvas.ReferenceResolution.X / RoomLayout.PictureWidth, Canvas.ReferenceResolution.Y / RoomLayout.PictureHeight);

    /// <summary>A picture pixel (origin top left, y downward) as a canvas point; the picture is centred on the window.</summary>
    public static Vector2 CanvasPointOf(float x, float y) =>
        new((x - RoomLayout.PictureWidth / 2f) * PictureScale, (RoomLayout.PictureHeight / 2f - y) * PictureScale);

    /// <summary>All a bubble covers as it bobs round its anchor.</summary>
    public static RectF BubbleSweep(Vector2 anchor) => Around(anchor, new Vector2(BubbleSize, BubbleSize + 2f * BobHeight));

    /// <summary>
    /// What keeps a bubble anchored at a picture pixel from being tapped: every button over any part
    /// of its bob, and the window's edge when part of it is off the window. None for a bubble a player can always tap.
    /// </summary>
    public static IEnumerable<string> BubbleBlockers(float x, float y) => Blockers(BubbleSweep(CanvasPointOf(x, y)));

    /// <summary>Whether the bubbles anchored at two picture pixels cover each other somewhere in their bob, so one hides the other's tap.</summary>
    public static bool BubblesOverlap((int X, int Y) one, (int X, int Y) other) =>
        BubbleSweep(CanvasPointOf(one.X, one.Y)).Overlaps(BubbleSweep(CanvasPointOf(other.X, other.Y)));

    /// <summary>The holiday rooms' cursor, the player's avatar standing over the next stop of the level path: its size and lift in picture pixels.</summary>
    public const float PathCursorPixels = 120f;

    public const float PathCursorLift = 110f;

    /// <summary>
    /// Whether two stops of a holiday room's level path, anchored at picture pixels, get in each
    /// other's way: every stop shows at once, so neither's bubble may lie on the other's bubble, nor
    /// under the cursor that stands over the other while it is the next level.
    /// </summary>
    public static bool PathStopsOverlap((int X, int Y) one, (int X, int Y) other)
    {
        var (a, b) = (CanvasPointOf(one.X, one.Y), CanvasPointOf(other.X, other.Y));
        return BubbleSweep(a).Overlaps(BubbleSweep(b)) || BubbleSweep(a).Overlaps(CursorOver(b)) || CursorOver(a).Overlaps(BubbleSweep(b));
    }

    static RectF CursorOver(Vector2 stop) => Around(stop + new Vector2(0, PathCursorLift * PictureScale), new Vector2(PathCursorPixels * PictureScale));

    static IEnumerable<string> Blockers(RectF area)
    {
        foreach (var (name, rect) in Buttons().Where(b => b.Rect.Overlaps(area))) yield return name;
        if (!Window.Contains(area.Min) || !Window.Contains(area.Max)) yield return WindowEdge;
    }

    public const string WindowEdge = "window edge";

    /// <summary>
    /// Where the price tag of a bubble anchored at a canvas point stands: over the bubble, slid in
    /// from the window's sides to stay whole, or under the bubble where the HUD would cover it over.
    /// </summary>
    public static Vector2 PriceTagCentre(Vector2 bubble)
    {
        var halfRoom = Canvas.ReferenceResolution.X / 2f - PriceTagSize.X / 2f - PriceTagEdgeMargin;
        var x = Math.Clamp(bubble.X, -halfRoom, halfRoom);
        var over = new Vector2(x, bubble.Y + PriceTagRaise);
        return Blockers(Around(over, PriceTagSize)).Any() ? new Vector2(x, bubble.Y - PriceTagRaise) : over;
    }

    /// <summary>What keeps the price tag of a bubble anchored at a picture pixel from being tapped, as for the bubble itself.</summary>
    public static IEnumerable<string> PriceTagBlockers(float x, float y) => Blockers(Around(PriceTagCentre(CanvasPointOf(x, y)), PriceTagSize));

    static RectF Around(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
}
