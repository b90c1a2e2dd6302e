/*
 * Draws the room windows' icons and the logo with SkiaSharp on a canvas the caller supplies,
 * scaled to the cell it is given. House, Camera, Share, Save and Check start with Badge, which
 * paints a glossy disc and returns its rectangle, then place their symbol by fractions of that
 * rectangle. Gift, Calendar and Logo build their own silhouettes from the cell instead. Fill and
 * Stroke supply most of the paints, which the drawing method disposes when it ends. No state is
 * kept between calls, but inside a method the order matters, because later shapes cover earlier
 * ones.
 */
using Dwellora.Game.Art.Painters;
using SkiaSharp;

namespace Dwellora.Game.Art.RoomUi;

/// <summary>Paints the room windows' icons: glossy round badges with a white symbol, like the rest of the shell.</summary>
public static class RoomUiPainter
{
    public static void House(SKCanvas canvas, SKRect cell)
    {
        var body = Badge(canvas, cell, ArtPalette.ButtonOrange);
        using var roof = new SKPath();
        roof.MoveTo(body.MidX, body.Top + body.Height * 0.2f);
        roof.LineTo(body.Left + body.Width * 0.2f, body.MidY);
        roof.LineTo(body.Right - body.Width * 0.2f, body.MidY);
        roof.Close();
        // The walls begin one unit above the roof's base line, so the two antialiased white shapes
        // overlap and no orange seam shows between them.
        var walls = new SKRect(body.Left + body.Width * 0.29f, body.MidY - 1f, body.Right - body.Width * 0.29f, body.Bottom - body.Height * 0.22f);
        using var white = Fill(SKColors.White);
        canvas.DrawPath(roof, white);
        canvas.DrawRect(walls, white);
        // The door takes the dark tone of the badge's own colour, so it reads as an opening cut
        // through the white walls.
        using var door = Fill(ArtPalette.ButtonOrange.Dark);
        canvas.DrawRoundRect(new SKRect(walls.MidX - walls.Width * 0.16f, walls.Bottom - walls.Height * 0.62f, walls.MidX + walls.Width * 0.16f, walls.Bottom), 4f, 4f, door);
    }

    public static void Camera(SKCanvas canvas, SKRect cell)
    {
        var body = Badge(canvas, cell, ArtPalette.ButtonBlue);
        var box = new SKRect(body.Left + body.Width * 0.2f, body.Top + body.Height * 0.34f, body.Right - body.Width * 0.2f, body.Bottom - body.Height * 0.26f);
        using var white = Fill(SKColors.White);
        canvas.DrawRoundRect(box, box.Height * 0.18f, box.Height * 0.18f, white);
        // The hump on top reaches 2 units down into the box, which merges the two white shapes
        // into one outline.
        canvas.DrawRoundRect(new SKRect(box.MidX - box.Width * 0.2f, box.Top - box.Height * 0.2f, box.MidX + box.Width * 0.2f, box.Top + 2f), 4f, 4f, white);
        using var lens = Fill(ArtPalette.ButtonBlue.Dark);
        canvas.DrawCircle(box.MidX, box.MidY, box.Height * 0.32f, lens);
        using var glint = Fill(ArtPalette.ButtonBlue.Light);
        // The glint must stay inside the lens: its centre is about 0.11 of the box height from the
        // lens centre and its radius is 0.1, so it reaches 0.21 against the lens radius of 0.32.
        canvas.DrawCircle(box.MidX - box.Height * 0.08f, box.MidY - box.Height * 0.08f, box.Height * 0.1f, glint);
    }

    public static void Share(SKCanvas canvas, SKRect cell)
    {
        var body = Badge(canvas, cell, ArtPalette.ButtonBlue);
        var a = new SKPoint(body.Left + body.Width * 0.32f, body.MidY);
        var b = new SKPoint(body.Right - body.Width * 0.3f, body.Top + body.Height * 0.3f);
        var c = new SKPoint(body.Right - body.Width * 0.3f, body.Bottom - body.Height * 0.3f);
        // The lines go down before the dots, which then hide the line ends: a dot's radius is 0.11
        // of the width, half a line only 0.035.
        using var line = Stroke(SKColors.White, body.Width * 0.07f);
        canvas.DrawLine(a, b, line);
        canvas.DrawLine(a, c, line);
        using var white = Fill(SKColors.White);
        foreach (var point in new[] { a, b, c }) canvas.DrawCircle(point, body.Width * 0.11f, white);
    }

    public static void Save(SKCanvas canvas, SKRect cell)
    {
        var body = Badge(canvas, cell, ArtPalette.ButtonGreen);
        using var line = Stroke(SKColors.White, body.Width * 0.1f);
        var top = body.Top + body.Height * 0.22f;
        var tip = body.MidY + body.Height * 0.1f;
        canvas.DrawLine(body.MidX, top, body.MidX, tip, line);
        // The path is left open and stroked, which gives a chevron instead of a filled triangle.
        using var arrow = new SKPath();
        arrow.MoveTo(body.MidX - body.Width * 0.17f, tip - body.Height * 0.14f);
        arrow.LineTo(body.MidX, tip + body.Height * 0.04f);
        arrow.LineTo(body.MidX + body.Width * 0.17f, tip - body.Height * 0.14f);
        canvas.DrawPath(arrow, line);
        // On a square body the arrow's point ends at 0.64 of the height, or 0.69 with half a
        // stroke, and the tray's upper edge is at 0.71. A thicker stroke would close that gap.
        var tray = body.Bottom - body.Height * 0.24f;
        canvas.DrawLine(body.Left + body.Width * 0.26f, tray, body.Right - body.Width * 0.26f, tray, line);
    }

    public static void Check(SKCanvas canvas, SKRect cell)
    {
        var body = Badge(canvas, cell, ArtPalette.ButtonGreen);
        // Both legs belong to one path, so the stroke's round join shapes the corner at the low
        // point.
        using var path = new SKPath();
        path.MoveTo(body.Left + body.Width * 0.26f, body.MidY + body.Height * 0.02f);
        path.LineTo(body.Left + body.Width * 0.44f, body.Bottom - body.Height * 0.28f);
        path.LineTo(body.Right - body.Width * 0.24f, body.Top + body.Height * 0.3f);
        using var line = Stroke(SKColors.White, body.Width * 0.13f);
        canvas.DrawPath(path, line);
    }

    public static void Gift(SKCanvas canvas, SKRect cell)
    {
        var w = cell.Width;
        var h = cell.Height;
        var box = new SKRect(cell.Left + w * 0.16f, cell.Top + h * 0.42f, cell.Right - w * 0.16f, cell.Bottom - h * 0.08f);
        var lid = new SKRect(cell.Left + w * 0.1f, cell.Top + h * 0.3f, cell.Right - w * 0.1f, cell.Top + h * 0.46f);
        using var boxPath = ShapePaths.RoundedRect(box, w * 0.05f);
        using var lidPath = ShapePaths.RoundedRect(lid, w * 0.05f);
        // Only the box casts a shadow. The lid is painted after the box and overlaps it, from 0.42
        // to 0.46 of the cell height.
        Gloss.DropShadow(canvas, boxPath, h * 0.03f, w * 0.02f, 110);
        Gloss.Body(canvas, boxPath, ArtPalette.Red);
        Gloss.Body(canvas, lidPath, ArtPalette.Red);
        using var ribbon = Fill(ArtPalette.Gold.Base);
        // One strip crosses lid and box together, so it has to follow both bodies; the outlines
        // come last and run across it.
        canvas.DrawRect(new SKRect(cell.MidX - w * 0.07f, lid.Top, cell.MidX + w * 0.07f, box.Bottom), ribbon);
        using var bow = Stroke(ArtPalette.Gold.Base, w * 0.07f);
        canvas.DrawOval(new SKRect(cell.MidX - w * 0.26f, cell.Top + h * 0.12f, cell.MidX - w * 0.02f, lid.Top + 2f), bow);
        canvas.DrawOval(new SKRect(cell.MidX + w * 0.02f, cell.Top + h * 0.12f, cell.MidX + w * 0.26f, lid.Top + 2f), bow);
        Gloss.Outline(canvas, boxPath, ArtPalette.Red.Outline, w * 0.025f);
        Gloss.Outline(canvas, lidPath, ArtPalette.Red.Outline, w * 0.025f);
    }

    public static void Calendar(SKCanvas canvas, SKRect cell)
    {
        var w = cell.Width;
        var h = cell.Height;
        var page = new SKRect(cell.Left + w * 0.12f, cell.Top + h * 0.16f, cell.Right - w * 0.12f, cell.Bottom - h * 0.08f);
        using var pagePath = ShapePaths.RoundedRect(page, w * 0.08f);
        Gloss.DropShadow(canvas, pagePath, h * 0.03f, w * 0.02f, 110);
        using var white = Fill(SKColors.White);
        canvas.DrawPath(pagePath, white);
        // The band is a plain rectangle, and the clip gives it the page's rounded top corners.
        // Restore comes before the outline, which would otherwise lose the outer half of its
        // stroke.
        canvas.Save();
        canvas.ClipPath(pagePath, antialias: true);
        using var band = Fill(ArtPalette.ButtonRed.Base);
        canvas.DrawRect(new SKRect(page.Left, page.Top, page.Right, page.Top + page.Height * 0.3f), band);
        canvas.Restore();
        Gloss.Outline(canvas, pagePath, ArtPalette.ButtonRed.Outline, w * 0.025f);
        using var rings = Stroke(ArtPalette.ButtonGrey.Dark, w * 0.05f);
        canvas.DrawLine(page.Left + page.Width * 0.28f, cell.Top + h * 0.08f, page.Left + page.Width * 0.28f, page.Top + h * 0.1f, rings);
        canvas.DrawLine(page.Right - page.Width * 0.28f, cell.Top + h * 0.08f, page.Right - page.Width * 0.28f, page.Top + h * 0.1f, rings);
    }

    /// <summary>The game's name on a pink ribbon, laid over photos of the room.</summary>
    public static void Logo(SKCanvas canvas, SKRect cell)
    {
        // The margins leave room for the outline, which reaches 3 units outside the body, and for
        // the shadow.
        var body = new SKRect(cell.Left + 6f, cell.Top + 10f, cell.Right - 6f, cell.Bottom - 12f);
        using var shape = ShapePaths.RoundedRect(body, body.Height * 0.45f);
        Gloss.DropShadow(canvas, shape, 6f, 6f, 120);
        Gloss.Body(canvas, shape, ArtPalette.Pink);
        Gloss.Outline(canvas, shape, SKColors.White, 6f);
        using var typeface = SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default;
        using var font = new SKFont(typeface, body.Height * 0.56f);
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8f, StrokeJoin = SKStrokeJoin.Round, Color = ArtPalette.Pink.Outline };
        using var fill = Fill(SKColors.White);
        const string name = "Dwellora";
        // The text is measured, so the name stays centred with whichever typeface was obtained.
        var width = font.MeasureText(name);
        var x = body.MidX - width / 2f;
        // DrawText takes the baseline, so it is set below the middle. A cell 128 high gives a body
        // of 106, a font size of 59.4 and a baseline 21.4 under the centre.
        var y = body.MidY + font.Size * 0.36f;
        // The outline goes first: its 8-unit stroke straddles the letter edges, and the white fill
        // then covers the inner half, leaving 4 units outside.
        canvas.DrawText(name, x, y, font, outline);
        canvas.DrawText(name, x, y, font, fill);
    }

    /// <summary>
    /// Paints shadow, body, glare and outline in that order, so the rim ends on top, and returns
    /// the disc's rectangle for the caller to place its symbol in.
    /// </summary>
    static SKRect Badge(SKCanvas canvas, SKRect cell, Tones tones)
    {
        var body = GemPainter.Fit(cell, 0.88f, 0.88f);
        using var circle = ShapePaths.Circle(body);
        Gloss.DropShadow(canvas, circle, cell.Height * 0.04f, cell.Width * 0.03f, 120);
        Gloss.Body(canvas, circle, tones);
        Gloss.Glare(canvas, circle, new SKRect(body.Left + body.Width * 0.18f, body.Top + body.Height * 0.05f, body.Right - body.Width * 0.18f, body.MidY - body.Height * 0.08f), cell.Width * 0.03f);
        Gloss.Outline(canvas, circle, tones.Outline, cell.Width * 0.035f);
        return body;
    }

    /// <summary>
    /// SKPaint fills by default, so no style is set; the caller owns the paint and disposes it.
    /// </summary>
    static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color };

    /// <summary>
    /// Round caps and joins give the open lines of the symbols soft ends and corners.
    /// </summary>
    static SKPaint Stroke(SKColor color, float width) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = color };
}
