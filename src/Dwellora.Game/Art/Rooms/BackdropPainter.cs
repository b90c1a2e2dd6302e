/*
 * Paints a room's whole background from a RoomBackdrop's colours, pattern names and openings.
 * Paint hands over to Interior or Outdoor, and both work from back to front, so each layer hides
 * the rough edges of the one before and the order of calls matters. Interior lays floor, back
 * wall, side walls, openings, trim and light; Outdoor lays sky, far view, ground and sometimes a
 * yard wall. They share WallPattern, DepthGrid and Opening, and Opening reuses Sky and View for
 * what is seen through the glass. Nothing is kept between calls.
 */
using Dwellora.Game.Rooms;
using SkiaSharp;
using static Dwellora.Game.Art.Furniture.FurnitureInk;

namespace Dwellora.Game.Art.Rooms;

/// <summary>
/// The picture behind a room's furniture. Indoors: a back wall with its pattern, windows and doors,
/// slim side walls and ceiling for depth, and a floor in perspective. Outdoors: sky, a far view and the ground.
/// </summary>
public static class BackdropPainter
{
    /// <summary>How far the side walls reach in from the picture's edges.</summary>
    const float SideWall = 46f;
    /// <summary>
    /// Height of the ceiling band, and so the distance from the picture's top to the top of the
    /// back wall.
    /// </summary>
    const float Ceiling = 96f;

    public static void Paint(SKCanvas canvas, SKRect picture, RoomBackdrop backdrop)
    {
        // Any scene value other than Outdoor is painted as an interior.
        if (backdrop.scene == RoomBackdrop.Outdoor) Outdoor(canvas, picture, backdrop);
        else Interior(canvas, picture, backdrop);
    }

    /// <summary>
    /// The fallback serves both a list too short for the index and text that does not parse, so a
    /// backdrop may give one colour or none. The array itself must not be null.
    /// </summary>
    static SKColor Colour(string[] colours, int index, SKColor fallback) =>
        colours.Length > index && SKColor.TryParse(colours[index], out var c) ? c : fallback;

    static void Interior(SKCanvas c, SKRect p, RoomBackdrop b)
    {
        // A missing accent is derived from its main colour by mixing in black, a tenth for the
        // wall and a quarter for the floor.
        var wall = Colour(b.wall, 0, new SKColor(0xF6, 0xE7, 0xCF));
        var accent = Colour(b.wall, 1, Mix(wall, SKColors.Black, 0.1f));
        var floor = Colour(b.floor, 0, ArtPalette.Wood.Base);
        var floorAccent = Colour(b.floor, 1, Mix(floor, SKColors.Black, 0.25f));
        // The horizon counts from the picture's top, whereas opening rectangles are used as canvas
        // coordinates without any shift.
        var horizon = p.Top + b.horizon;
        var back = new SKRect(p.Left + SideWall, p.Top + Ceiling, p.Right - SideWall, horizon);
        // The whole picture gets a darker wall colour first, so no bare canvas shows where
        // antialiased layers meet.
        Fill(c, p, 0f, Mix(wall, SKColors.Black, 0.18f));
        Floor(c, p, back, b.floorPattern, floor, floorAccent);
        // Sunlight is painted before the back wall because its blur spreads above the horizon, and
        // the wall then covers that part. Doors are solid and throw none.
        foreach (var opening in b.openings.Where(o => o.kind != "door")) Daylight(c, opening, horizon);
        using (var paint = new SKPaint())
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, back.Top), new SKPoint(0, back.Bottom), [Mix(wall, SKColors.White, 0.2f), wall], null, SKShaderTileMode.Clamp);
            c.DrawRect(back, paint);
        }
        // WallPattern starts and ends some shapes beyond the wall; the clip cuts them off.
        c.Save();
        c.ClipRect(back);
        WallPattern(c, back, b.wallPattern, wall, accent);
        c.Restore();
        SideWalls(c, p, back, wall);
        foreach (var opening in b.openings) Opening(c, opening, b, accent);
        // Trim follows the openings, so the skirting board runs over whatever reaches the wall's
        // foot, and Light then tints everything on the back wall.
        Trim(c, p, back, wall);
        Light(c, back);
    }

    /// <summary>The patch of sun a window throws on the floor, slanting away from the light.</summary>
    static void Daylight(SKCanvas c, RoomOpening o, float horizon)
    {
        // Matches only an array of exactly four numbers, so a null or wrongly sized rectangle is
        // skipped. Only the left edge and width are used.
        if (o.rect is not [var x, _, var w, _]) return;
        using var patch = new SKPath();
        patch.MoveTo(x, horizon + 6f);
        patch.LineTo(x + w, horizon + 6f);
        // The patch widens and drifts right as it nears the viewer: with x 200 and w 100 it spans
        // 200 to 300 at the wall and 245 to 385 at its near end.
        patch.LineTo(x + w * 1.45f + 40f, horizon + 300f);
        patch.LineTo(x + w * 0.05f + 40f, horizon + 300f);
        patch.Close();
        using var paint = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10f) };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, horizon), new SKPoint(0, horizon + 300f),
            [SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0)], null, SKShaderTileMode.Clamp);
        c.DrawPath(patch, paint);
    }

    /// <summary>
    /// Joins the picture's corners to the back wall's corners with two side walls and a ceiling,
    /// which makes the flat rectangle look recessed.
    /// </summary>
    static void SideWalls(SKCanvas c, SKRect p, SKRect back, SKColor wall)
    {
        var side = Mix(wall, SKColors.Black, 0.16f);
        foreach (var left in new[] { true, false })
        {
            using var path = new SKPath();
            var edge = left ? p.Left : p.Right;
            var inner = left ? back.Left : back.Right;
            path.MoveTo(edge, p.Top);
            path.LineTo(inner, back.Top);
            path.LineTo(inner, back.Bottom);
            // The wall's foot drops 73.6 units below the horizon at the picture's edge. Floor uses
            // the same expression for its outline, so the two must change together or a gap or
            // overlap appears.
            path.LineTo(edge, back.Bottom + SideWall * 1.6f);
            path.Close();
            using var paint = new SKPaint { IsAntialias = true, Color = side };
            c.DrawPath(path, paint);
        }
        using var ceiling = new SKPath();
        ceiling.MoveTo(p.Left, p.Top);
        ceiling.LineTo(p.Right, p.Top);
        ceiling.LineTo(back.Right, back.Top);
        ceiling.LineTo(back.Left, back.Top);
        ceiling.Close();
        using var top = new SKPaint { IsAntialias = true };
        // The ceiling goes from dark at the picture's edge to light where it meets the back wall.
        top.Shader = SKShader.CreateLinearGradient(new SKPoint(0, p.Top), new SKPoint(0, back.Top), [Mix(wall, SKColors.Black, 0.1f), Mix(wall, SKColors.White, 0.3f)], null, SKShaderTileMode.Clamp);
        c.DrawPath(ceiling, top);
    }

    /// <summary>Crown moulding, skirting board and the corner lines where the walls meet.</summary>
    static void Trim(SKCanvas c, SKRect p, SKRect back, SKColor wall)
    {
        var white = TonesOf(Mix(wall, SKColors.White, 0.75f));
        // The moulding straddles the wall's top edge, 4 units above and 12 below, and so hides the
        // seam with the ceiling; the skirting board does the same for the floor.
        Block(c, new SKRect(back.Left - 2f, back.Top - 4f, back.Right + 2f, back.Top + 12f), 3f, white);
        Block(c, new SKRect(back.Left - 2f, back.Bottom - 22f, back.Right + 2f, back.Bottom + 2f), 3f, white);
        var corner = Mix(wall, SKColors.Black, 0.35f).WithAlpha(120);
        Bar(c, back.Left, back.Top, back.Left, back.Bottom, 2f, corner);
        Bar(c, back.Right, back.Top, back.Right, back.Bottom, 2f, corner);
    }

    /// <summary>Soft daylight across the wall and a gentle darkening toward the picture's corners.</summary>
    static void Light(SKCanvas c, SKRect back)
    {
        using var paint = new SKPaint();
        // Only the back wall is covered. On a wall 600 wide the radius is 540: white fades out by
        // 324 units from the centre, then a faint brown builds up toward the rim.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(back.MidX, back.Top + back.Height * 0.35f), back.Width * 0.9f,
            [SKColors.White.WithAlpha(50), SKColors.White.WithAlpha(0), new SKColor(0x40, 0x20, 0x10, 40)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        c.DrawRect(back, paint);
    }

    /// <summary>
    /// Draws over a wall that is already painted. A name without a case, such as "plain", adds
    /// nothing, and the caller must clip to r because several patterns overshoot it.
    /// </summary>
    static void WallPattern(SKCanvas c, SKRect r, string pattern, SKColor wall, SKColor accent)
    {
        using var ink = new SKPaint { IsAntialias = true, Color = accent };
        switch (pattern)
        {
            case "stripes":
                // Each 56-unit repeat holds a 22-wide stripe and, from 36 to 40, a thin lighter
                // one drawn by the second loop.
                for (var x = r.Left; x < r.Right; x += 56f) c.DrawRect(new SKRect(x, r.Top, x + 22f, r.Bottom), ink);
                ink.Color = Mix(accent, SKColors.White, 0.5f);
                for (var x = r.Left + 36f; x < r.Right; x += 56f) c.DrawRect(new SKRect(x, r.Top, x + 4f, r.Bottom), ink);
                break;
            case "dots":
                // The row number comes from the height: 24 / 48 gives row 0 and 72 / 48 gives row
                // 1. Odd rows move right by 28, half the spacing, so the motifs are staggered.
                for (var y = r.Top + 24f; y < r.Bottom; y += 48f)
                    for (var x = r.Left + ((int)((y - r.Top) / 48f) % 2) * 28f + 14f; x < r.Right; x += 56f) Sprig(c, x, y, accent);
                break;
            case "diamonds":
                ink.Style = SKPaintStyle.Stroke;
                ink.StrokeWidth = 3f;
                // The lines slope at 45 degrees and travel sideways by the wall's height, so they
                // start that far left; otherwise a corner would stay bare.
                for (var x = r.Left - r.Height; x < r.Right; x += 64f)
                {
                    c.DrawLine(x, r.Bottom, x + r.Height, r.Top, ink);
                    c.DrawLine(x, r.Top, x + r.Height, r.Bottom, ink);
                }
                break;
            case "bricks":
                for (var row = 0; r.Top + row * 34f < r.Bottom; row++)
                {
                    var y = r.Top + row * 34f;
                    // Odd rows start half a brick to the left. Each brick is 74 by 28 in an 80 by
                    // 34 step, which leaves joints of 6, and every third row is more opaque.
                    for (var x = r.Left - (row % 2) * 40f; x < r.Right; x += 80f)
                        Fill(c, new SKRect(x + 3f, y + 3f, x + 77f, y + 31f), 4f, accent.WithAlpha(row % 3 == 0 ? (byte)200 : (byte)150));
                }
                break;
            case "panels":
                // Splits the wall 58% of the way down: solid accent with framed panels below,
                // motifs above.
                var rail = r.Top + r.Height * 0.58f;
                c.DrawRect(new SKRect(r.Left, rail, r.Right, r.Bottom), ink);
                for (var x = r.Left + 20f; x < r.Right - 80f; x += 110f) Stroke(c, new SKRect(x, rail + 24f, x + 90f, r.Bottom - 40f), 6f, Mix(accent, SKColors.Black, 0.2f));
                // The rail is painted after the accent area so that it covers its upper edge.
                Block(c, new SKRect(r.Left, rail - 6f, r.Right, rail + 8f), 3f, TonesOf(Mix(accent, SKColors.White, 0.5f)));
                // Rows are 60 apart, so y / 60 rises by one each time and the 40-unit shift
                // alternates.
                for (var y = r.Top + 30f; y < rail - 20f; y += 60f)
                    for (var x = r.Left + 30f + ((int)(y / 60f) % 2) * 40f; x < r.Right; x += 80f) Sprig(c, x, y, Mix(accent, wall, 0.3f));
                break;
            case "tiles":
                ink.Style = SKPaintStyle.Stroke;
                ink.StrokeWidth = 2f;
                ink.Color = accent;
                for (var x = r.Left; x < r.Right; x += 40f) c.DrawLine(x, r.Top, x, r.Bottom, ink);
                for (var y = r.Top; y < r.Bottom; y += 40f) c.DrawLine(r.Left, y, r.Right, y, ink);
                break;
        }
    }

    /// <summary>A small four-petal motif of damask wallpapers.</summary>
    static void Sprig(SKCanvas c, float x, float y, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        for (var i = 0; i < 4; i++)
        {
            // The petals sit at quarter turns, 6 units out with a radius of 4.5, so they reach in
            // to 1.5 and the centre dot of radius 3 joins them.
            var angle = i * MathF.PI / 2f;
            c.DrawOval(new SKPoint(x + MathF.Cos(angle) * 6f, y + MathF.Sin(angle) * 6f), new SKSize(4.5f, 4.5f), paint);
        }
        c.DrawCircle(x, y, 3f, paint);
    }

    /// <summary>
    /// Paints the floor area, clips the pattern to it, then adds a shadow along the wall.
    /// </summary>
    static void Floor(SKCanvas c, SKRect p, SKRect back, string pattern, SKColor floor, SKColor accent)
    {
        using var area = new SKPath();
        // The outline follows the side walls' slanting feet down from the back wall's corners,
        // then runs to the picture's bottom.
        area.MoveTo(p.Left, back.Bottom + SideWall * 1.6f);
        area.LineTo(back.Left, back.Bottom);
        area.LineTo(back.Right, back.Bottom);
        area.LineTo(p.Right, back.Bottom + SideWall * 1.6f);
        area.LineTo(p.Right, p.Bottom);
        area.LineTo(p.Left, p.Bottom);
        area.Close();
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, back.Bottom), new SKPoint(0, p.Bottom), [Mix(floor, SKColors.Black, 0.15f), floor, Mix(floor, SKColors.White, 0.12f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(area, paint);
        }
        c.Save();
        c.ClipPath(area, antialias: true);
        // The vanishing point lies above the horizon by 1.2 times the floor's height: with the
        // horizon at 600 and the bottom at 1000 it is at 120. A larger factor flattens the
        // perspective.
        var vanish = new SKPoint(p.MidX, back.Bottom - (p.Bottom - back.Bottom) * 1.2f);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = accent.WithAlpha(150) };
        switch (pattern)
        {
            case "planks":
                // Seams 60 apart at the bottom close up to 27 at the wall. The range runs a
                // picture width past both sides because of that: in a picture from 0 to 720, the
                // first seam meets the wall at 360 - 1080 * 0.45 = -126.
                for (var x = -p.Width; x < p.Width * 2f; x += 60f) c.DrawLine(vanish.X + (x - vanish.X) * 0.45f, back.Bottom, x, p.Bottom, line);
                for (var i = 0; i < 14; i++)
                {
                    var y = Depth(back.Bottom, p.Bottom, i / 14f);
                    // End joints shift by 0, 40 and 80 in turn, so joints in neighbouring rows do
                    // not line up.
                    var offset = (i % 3) * 40f;
                    for (var x = p.Left + offset; x < p.Right; x += 150f) c.DrawLine(x, y, x, Depth(back.Bottom, p.Bottom, (i + 1) / 14f), line);
                }
                break;
            case "tiles":
            case "checker":
                DepthGrid(c, p, back, vanish, accent, pattern == "checker");
                break;
            case "carpet":
                // Multiplying and taking the remainder scatters the flecks identically on each
                // paint. Since 97 shares no factor with 720, nor 53 with 500, the 400 flecks
                // repeat no column or height.
                using (var fleck = new SKPaint { IsAntialias = true, Color = accent.WithAlpha(60) })
                    for (var i = 0; i < 400; i++) c.DrawCircle(p.Left + (i * 97 % 720) * p.Width / 720f, back.Bottom + (i * 53 % 500) / 500f * (p.Bottom - back.Bottom), 2f, fleck);
                break;
        }
        // The clip is lifted before the shadow, which spans the full width; Interior paints the
        // side walls later, over its outer ends.
        c.Restore();
        using var shade = new SKPaint();
        shade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, back.Bottom), new SKPoint(0, back.Bottom + 90f), [new SKColor(0x30, 0x18, 0x10, 70), new SKColor(0x30, 0x18, 0x10, 0)], null, SKShaderTileMode.Clamp);
        c.DrawRect(new SKRect(p.Left, back.Bottom, p.Right, back.Bottom + 90f), shade);
    }

    /// <summary>Rows of a floor seen from a standing eye: they widen toward the viewer.</summary>
    static float Depth(float far, float near, float t) => far + (near - far) * t * t * 0.6f + (near - far) * t * 0.4f;

    /// <summary>
    /// Fills every other cell of a perspective grid. Opaque cells make a checkerboard and faint
    /// ones plain tiles. Of back, only the left edge, width and bottom count.
    /// </summary>
    static void DepthGrid(SKCanvas c, SKRect p, SKRect back, SKPoint vanish, SKColor accent, bool checker)
    {
        const int Rows = 9;
        const int Columns = 12;
        using var tile = new SKPaint { IsAntialias = true, Color = accent.WithAlpha(checker ? (byte)255 : (byte)70) };
        for (var row = 0; row < Rows; row++)
        {
            // Rows grow toward the viewer: from 600 to 1000 the first ends near 621, about 21
            // high, while the last starts near 932 and is 68 high.
            var y0 = Depth(back.Bottom, p.Bottom, row / (float)Rows);
            var y1 = Depth(back.Bottom, p.Bottom, (row + 1) / (float)Rows);
            // Columns run one back-wall width past each side, because the floor reaches beyond the
            // wall's corners.
            for (var col = -Columns; col < Columns * 2; col++)
            {
                // For a negative odd sum C# gives -1, so the test compares with 0, not 1, to keep
                // the pattern regular left of the wall.
                if ((row + col) % 2 != 0) continue;
                var xFar0 = back.Left + (back.Width) * col / Columns;
                var xFar1 = back.Left + (back.Width) * (col + 1) / Columns;
                using var quad = new SKPath();
                // Spread moves a point away from the centre as y grows. With the vanishing point
                // at (360, 120) and the far edge at 600, x 300 becomes 250 at y 1000, since 880 /
                // 480 is 1.83.
                quad.MoveTo(Spread(vanish, xFar0, back.Bottom, y0), y0);
                quad.LineTo(Spread(vanish, xFar1, back.Bottom, y0), y0);
                quad.LineTo(Spread(vanish, xFar1, back.Bottom, y1), y1);
                quad.LineTo(Spread(vanish, xFar0, back.Bottom, y1), y1);
                quad.Close();
                c.DrawPath(quad, tile);
            }
        }
    }

    /// <summary>Where a floor line through x at the far edge lies at height y.</summary>
    static float Spread(SKPoint vanish, float xFar, float far, float y) => vanish.X + (xFar - vanish.X) * (y - vanish.Y) / (far - vanish.Y);

    static void Opening(SKCanvas c, RoomOpening o, RoomBackdrop b, SKColor accent)
    {
        // Needs exactly four numbers, read as left, top, width and height; anything else, null
        // included, draws nothing.
        if (o.rect is not [var x, var y, var w, var h]) return;
        var r = new SKRect(x, y, x + w, y + h);
        var frame = TonesOf(new SKColor(0xFF, 0xFB, 0xF4));
        // A door is solid, so it returns before any sky or view is painted.
        if (o.kind == "door")
        {
            WallShadow(c, r, 6f);
            // The frame extends 10 units on three sides but not below, which leaves the door
            // standing on its bottom edge.
            Block(c, new SKRect(r.Left - 10f, r.Top - 10f, r.Right + 10f, r.Bottom), 6f, frame);
            var leaf = TonesOf(Mix(accent, new SKColor(0x8A, 0x5A, 0x34), 0.6f));
            Block(c, r, 4f, leaf);
            Stroke(c, new SKRect(r.Left + 14f, r.Top + 16f, r.Right - 14f, r.MidY - 10f), 6f, leaf.Outline.WithAlpha(120));
            Stroke(c, new SKRect(r.Left + 14f, r.MidY + 10f, r.Right - 14f, r.Bottom - 16f), 6f, leaf.Outline.WithAlpha(120));
            Knob(c, r.Right - 18f, r.MidY, 6f);
            return;
        }
        // Half the width as radius turns an arch's ends into full curves, at the foot as well as
        // the top.
        var round = o.kind == "arch" ? r.Width * 0.5f : 6f;
        WallShadow(c, r, round);
        using var clip = new SKPath();
        clip.AddRoundRect(new SKRoundRect(r, round, round));
        // Sky and View paint past the rounded corners, and some views past the sides, so both are
        // confined to the glass.
        c.Save();
        c.ClipPath(clip, antialias: true);
        Sky(c, r, b.sky);
        View(c, r, b.view, r.Top + r.Height * 0.68f);
        // View takes no account of the time of day, so a half-transparent blue over it darkens the
        // scenery at night.
        if (b.sky == "night") Fill(c, r, 0f, new SKColor(0x14, 0x1A, 0x40, 130));
        c.Restore();
        // Painted after Restore, since half of the 12-unit frame lies outside the glass and the
        // clip would cut it away.
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12f, Color = frame.Base };
        c.DrawPath(clip, edge);
        Gloss(c, clip, frame.Outline);
        // Only a window gets glazing bars and a sill; an arch or any other kind stays open.
        if (o.kind == "window")
        {
            Bar(c, r.MidX, r.Top, r.MidX, r.Bottom, 8f, frame.Base);
            Bar(c, r.Left, r.Top + r.Height * 0.45f, r.Right, r.Top + r.Height * 0.45f, 8f, frame.Base);
            Block(c, new SKRect(r.Left - 14f, r.Bottom - 4f, r.Right + 14f, r.Bottom + 14f), 4f, frame);
        }
    }

    /// <summary>
    /// Traces a thin line along the middle of the frame. Inside this class the name Gloss means
    /// this method, not the Gloss class that paints the icons.
    /// </summary>
    static void Gloss(SKCanvas c, SKPath clip, SKColor outline)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = outline.WithAlpha(120) };
        c.DrawPath(clip, paint);
    }

    /// <summary>
    /// Any name other than "sunset" or "night", null included, gives the blue day sky.
    /// </summary>
    static void Sky(SKCanvas c, SKRect r, string sky)
    {
        SKColor[] colours = sky switch
        {
            "sunset" => [new SKColor(0xFF, 0xB8, 0x80), new SKColor(0xFF, 0x8E, 0x8E), new SKColor(0xFF, 0xD8, 0xA0)],
            "night" => [new SKColor(0x1A, 0x22, 0x4A), new SKColor(0x34, 0x3C, 0x78), new SKColor(0x6A, 0x5A, 0x9A)],
            _ => [new SKColor(0x6C, 0xBE, 0xF4), new SKColor(0xA8, 0xDC, 0xFF), new SKColor(0xE6, 0xF6, 0xFF)],
        };
        using var paint = new SKPaint();
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), colours, [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        c.DrawRect(r, paint);
        using var cloud = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(sky == "night" ? (byte)40 : (byte)200) };
        for (var i = 0; i < 3; i++)
        {
            // Clouds stand at 20%, 52% and 84% of the width, the middle one lower. Their size
            // stops growing once the sky is 600 wide.
            var cx = r.Left + r.Width * (0.2f + i * 0.32f);
            var cy = r.Top + r.Height * (0.14f + (i % 2) * 0.12f);
            var s = MathF.Min(r.Width, 600f) * 0.08f;
            c.DrawOval(new SKRect(cx - s * 1.6f, cy - s * 0.5f, cx + s * 1.6f, cy + s * 0.5f), cloud);
            c.DrawCircle(cx - s * 0.4f, cy - s * 0.4f, s * 0.6f, cloud);
            c.DrawCircle(cx + s * 0.5f, cy - s * 0.3f, s * 0.5f, cloud);
        }
        if (sky == "night")
        {
            using var moon = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF6, 0xD0) };
            c.DrawCircle(r.Right - r.Width * 0.2f, r.Top + r.Height * 0.18f, MathF.Min(r.Width, r.Height) * 0.06f, moon);
        }
    }

    /// <summary>The far view, with its foot at <paramref name="ground"/>.</summary>
    static void View(SKCanvas c, SKRect r, string view, float ground)
    {
        switch (view)
        {
            case "sea":
                using (var sea = new SKPaint())
                {
                    // The water starts a tenth of the height above the ground line and runs to the
                    // bottom of r.
                    sea.Shader = SKShader.CreateLinearGradient(new SKPoint(0, ground - r.Height * 0.1f), new SKPoint(0, r.Bottom), [new SKColor(0x2E, 0x9C, 0xD8), new SKColor(0x6E, 0xD0, 0xF0)], null, SKShaderTileMode.Clamp);
                    c.DrawRect(new SKRect(r.Left, ground - r.Height * 0.1f, r.Right, r.Bottom), sea);
                }
                // The fraction of i * 0.37 scatters the wave marks sideways (0, 0.37, 0.74, 0.11)
                // while their heights step down evenly.
                for (var i = 0; i < 8; i++)
                    Bar(c, r.Left + r.Width * ((i * 0.37f) % 1f), ground + (r.Bottom - ground) * (i / 8f), r.Left + r.Width * ((i * 0.37f) % 1f) + 24f, ground + (r.Bottom - ground) * (i / 8f), 3f, SKColors.White.WithAlpha(150));
                break;
            case "city":
                for (var i = 0; i < 12; i++)
                {
                    var w = r.Width / 10f;
                    // The remainder runs 0, 2, 4, 1, 3, giving heights of 0.2, 0.34, 0.48, 0.27
                    // and 0.41 of r before it repeats.
                    var h = r.Height * (0.2f + (i * 37 % 5) * 0.07f);
                    // The row starts left of r and its last building ends past the right edge, so
                    // no gap shows at either side.
                    var x = r.Left + i * w * 0.9f - w * 0.3f;
                    Fill(c, new SKRect(x, ground - h, x + w * 0.85f, r.Bottom), 2f, new SKColor(0x8C, 0x9C, 0xC0, (byte)(150 + i % 3 * 30)));
                }
                break;
            case "trees":
                Hills(c, r, ground, new SKColor(0x8C, 0xCF, 0x6C));
                for (var i = 0; i < 9; i++)
                {
                    // The first and last crowns are centred on the side edges, so half of each
                    // falls outside r.
                    var x = r.Left + r.Width * (i / 8f);
                    var s = r.Width * 0.06f + (i % 3) * 6f;
                    using var crown = new SKPaint { IsAntialias = true, Color = new SKColor(0x3E, 0x9A, 0x4A) };
                    c.DrawCircle(x, ground - s, s, crown);
                }
                break;
            // Any other name gives two rows of hills, the paler one higher and painted first so
            // that it looks farther away.
            default:
                Hills(c, r, ground - r.Height * 0.05f, new SKColor(0xA6, 0xDA, 0x8A));
                Hills(c, r, ground + r.Height * 0.04f, new SKColor(0x6C, 0xBE, 0x5A));
                break;
        }
    }

    static void Hills(SKCanvas c, SKRect r, float ground, SKColor colour)
    {
        using var path = new SKPath();
        path.MoveTo(r.Left, ground);
        var bumps = 3;
        for (var i = 0; i < bumps; i++)
        {
            var x0 = r.Left + r.Width * i / bumps;
            var x1 = r.Left + r.Width * (i + 1) / bumps;
            // A quadratic curve rises only half as high as its control point, so the hills stand
            // 6% and 10% of r's height above the ground line.
            path.QuadTo((x0 + x1) / 2f, ground - r.Height * (0.12f + (i % 2) * 0.08f), x1, ground);
        }
        path.LineTo(r.Right, r.Bottom);
        path.LineTo(r.Left, r.Bottom);
        path.Close();
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        c.DrawPath(path, paint);
    }

    static void Outdoor(SKCanvas c, SKRect p, RoomBackdrop b)
    {
        var horizon = p.Top + b.horizon;
        // Sky and view run 40 units below the horizon, and the ground painted later covers the
        // surplus, so no seam opens between them.
        Sky(c, new SKRect(p.Left, p.Top, p.Right, horizon + 40f), b.sky);
        // View sizes its scenery by its rectangle, so starting at 40% of the horizon height keeps
        // hills and buildings low.
        View(c, new SKRect(p.Left, p.Top + b.horizon * 0.4f, p.Right, horizon + 40f), b.view, horizon);
        var ground = Colour(b.floor, 0, new SKColor(0x7C, 0xC8, 0x5A));
        var accent = Colour(b.floor, 1, Mix(ground, SKColors.Black, 0.15f));
        var far = new SKRect(p.Left, horizon, p.Right, p.Bottom);
        using (var paint = new SKPaint())
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, far.Top), new SKPoint(0, far.Bottom), [Mix(ground, SKColors.Black, 0.12f), ground, Mix(ground, SKColors.White, 0.12f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            c.DrawRect(far, paint);
        }
        var vanish = new SKPoint(p.MidX, horizon - (p.Bottom - horizon) * 1.2f);
        switch (b.floorPattern)
        {
            case "lawn":
                // Filling the even tenths of the depth leaves mown stripes that widen toward the
                // viewer.
                using (var stripe = new SKPaint { IsAntialias = true, Color = accent.WithAlpha(70) })
                    for (var i = 0; i < 10; i += 2)
                        c.DrawRect(new SKRect(p.Left, Depth(horizon, p.Bottom, i / 10f), p.Right, Depth(horizon, p.Bottom, (i + 1) / 10f)), stripe);
                for (var i = 0; i < 140; i++)
                {
                    var x = p.Left + (i * 131 % 720) * p.Width / 720f;
                    // Tufts start at least 20 units below the horizon, so blades up to 9 high
                    // never reach above it.
                    var y = horizon + 20f + (i * 71 % 480) / 480f * (p.Bottom - horizon - 20f);
                    Bar(c, x, y, x - 3f, y - 9f, 2.5f, Mix(accent, SKColors.Black, 0.1f));
                    Bar(c, x, y, x + 4f, y - 8f, 2.5f, Mix(accent, SKColors.Black, 0.1f));
                }
                break;
            case "paving":
            case "tiles":
            case "checker":
                // A rectangle ending at the horizon stands in for the back wall. The false flag
                // gives faint tiles for "checker" too.
                DepthGrid(c, p, new SKRect(p.Left, p.Top, p.Right, horizon), vanish, accent, false);
                break;
            case "sand":
                using (var fleck = new SKPaint { IsAntialias = true, Color = accent.WithAlpha(90) })
                    for (var i = 0; i < 300; i++) c.DrawCircle(p.Left + (i * 97 % 720) * p.Width / 720f, horizon + (i * 53 % 500) / 500f * (p.Bottom - horizon), 2f, fleck);
                break;
        }
        // Without a readable wall colour the fallback is transparent, and no yard wall is painted.
        // The openings are drawn by YardWall, so they are left out as well.
        var wall = Colour(b.wall, 0, SKColors.Transparent);
        if (b.wallPattern != "plain" && wall.Alpha > 0) YardWall(c, p, horizon, b, wall);
    }

    /// <summary>A garden wall or house wall along the horizon, in the wall colours and pattern.</summary>
    static void YardWall(SKCanvas c, SKRect p, float horizon, RoomBackdrop b, SKColor wall)
    {
        // The wall stands 150 units above the horizon and overlaps the ground by 6, hiding the
        // line between ground and view.
        var r = new SKRect(p.Left, horizon - 150f, p.Right, horizon + 6f);
        Block(c, r, 0f, TonesOf(wall));
        c.Save();
        c.ClipRect(r);
        WallPattern(c, r, b.wallPattern, wall, Colour(b.wall, 1, Mix(wall, SKColors.Black, 0.15f)));
        c.Restore();
        // The coping comes after the pattern, to cover its cut upper edge.
        Block(c, new SKRect(r.Left, r.Top - 8f, r.Right, r.Top + 10f), 4f, TonesOf(Mix(wall, SKColors.White, 0.4f)));
        // Openings are drawn unclipped over wall and coping. With no accent given, they take the
        // plain wall colour instead of the darkened one used for the pattern.
        foreach (var opening in b.openings) Opening(c, opening, b, Colour(b.wall, 1, wall));
    }
}
