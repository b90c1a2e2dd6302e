/*
 * Draws the pictures of the introduction, each by a static method that fills the cell it is given.
 * The intact and the wrecked cottage share one routine, House, which passes a wrecked flag to its
 * parts, so a change to the layout reaches both. Places are shares of the cell, while most line
 * widths and corner radii are fixed, so a cell of another size changes the look as well as the
 * scale. The lit window and door are separate pictures made to lie over the cottage's own.
 */
using Dwellora.Game.Art.Painters;
using SkiaSharp;
using static Dwellora.Game.Art.Furniture.FurnitureInk;

namespace Dwellora.Game.Art.Intro;

/// <summary>
/// The room-1 introduction's pictures: the old cottage with its warm window and door light, the
/// same cottage wrecked by the storm, the storm's cloud, rain and lightning, the cleaning's dust
/// and the round trees beside the house.
/// </summary>
public static class IntroPainter
{
    static readonly Tones Walls = TonesOf(new SKColor(0xE9, 0xD3, 0xAE));
    static readonly Tones Roof = TonesOf(new SKColor(0xB5, 0x4A, 0x3A));
    static readonly Tones Timber = ArtPalette.Wood;
    static readonly SKColor Glow = new(0xFF, 0xD8, 0x6B);
    static readonly SKColor Ink = ArtPalette.TextOutline;

    // The cottage's parts, as shares of its cell, shared by the intact and the wrecked house and the lit sprites.
    const float WallTop = 0.42f, WallBottom = 0.97f, WallLeft = 0.1f, WallRight = 0.9f;
    /// <summary>
    /// X and Y are centres, not corners. WindowShare is a share of the cell's width for both sides
    /// of a pane, whereas the door's height is a share of the cell's height. Moving a value here
    /// moves the part in both cottages, and an overlay placed by other numbers would no longer
    /// match.
    /// </summary>
    public const float WindowX = 0.26f, WindowRightX = 0.74f, WindowY = 0.62f, WindowShare = 0.17f;
    public const float DoorX = 0.5f, DoorY = 0.78f, DoorWidthShare = 0.16f, DoorHeightShare = 0.3f;

    public static void Cottage(SKCanvas c, SKRect cell) => House(c, cell, wrecked: false);

    public static void WreckedCottage(SKCanvas c, SKRect cell) => House(c, cell, wrecked: true);

    static SKRect Part(SKRect cell, float x0, float y0, float x1, float y1) =>
        new(cell.Left + cell.Width * x0, cell.Top + cell.Height * y0, cell.Left + cell.Width * x1, cell.Top + cell.Height * y1);

    static void House(SKCanvas c, SKRect cell, bool wrecked)
    {
        var walls = Part(cell, WallLeft, WallTop, WallRight, WallBottom);
        FloorShadow(c, new SKRect(walls.Left - 12f, walls.Bottom - 24f, walls.Right + 12f, walls.Bottom + 8f));
        Block(c, walls, 10f, wrecked ? TonesOf(Mix(Walls.Base, new SKColor(0x8C, 0x7B, 0x66), 0.45f)) : Walls);
        // Timber frame over the plaster.
        for (var i = 0; i <= 4; i++)
        {
            // Five posts stand at the quarters of the wall, the outer two centred on its edges.
            // The windows and door are painted later and cover the posts and the crossbeam where
            // they meet.
            var x = walls.Left + walls.Width * i / 4f;
            Bar(c, x, walls.Top + 6f, x, walls.Bottom - 6f, 10f, Timber.Dark);
        }
        Bar(c, walls.Left + 6f, walls.Top + walls.Height * 0.45f, walls.Right - 6f, walls.Top + walls.Height * 0.45f, 10f, Timber.Dark);
        // The chimney must come before the roof, which then covers its foot and makes it seem to
        // rise from behind the slope.
        Chimney(c, cell, wrecked);
        RoofShape(c, cell, wrecked);
        // Multiplying by width over height turns the share of the width into one of the height, so
        // panes stay square. In a 400 by 300 cell it gives 0.2267, and both sides measure 68.
        Window(c, Centered(cell, WindowX, WindowY, WindowShare, WindowShare * cell.Width / cell.Height), wrecked);
        Window(c, Centered(cell, WindowRightX, WindowY, WindowShare, WindowShare * cell.Width / cell.Height), wrecked);
        Door(c, Centered(cell, DoorX, DoorY, DoorWidthShare, DoorHeightShare), wrecked);
        if (wrecked) Debris(c, cell, walls);
    }

    /// <summary>
    /// Takes a centre and a size as shares of the cell. The door, at 0.5 and 0.78 with 0.16 by 0.3,
    /// spans 0.42 to 0.58 across and 0.63 to 0.93 down.
    /// </summary>
    public static SKRect Centered(SKRect cell, float x, float y, float width, float height) =>
        Part(cell, x - width / 2f, y - height / 2f, x + width / 2f, y + height / 2f);

    static void Chimney(SKCanvas c, SKRect cell, bool wrecked)
    {
        // The slope passes at about 0.20 on the stack's left side and 0.28 on its right, so a foot
        // at 0.3 is hidden. The wrecked stack starts at 0.2 and shows only as a stump, without its
        // cap.
        var stack = Part(cell, 0.66f, wrecked ? 0.2f : 0.1f, 0.76f, 0.3f);
        Block(c, stack, 4f, TonesOf(new SKColor(0x9A, 0x6A, 0x5A)));
        if (!wrecked) Fill(c, new SKRect(stack.Left - 6f, stack.Top - 4f, stack.Right + 6f, stack.Top + 12f), 4f, new SKColor(0x7A, 0x4E, 0x40));
    }

    static void RoofShape(SKCanvas c, SKRect cell, bool wrecked)
    {
        using var roof = new SKPath();
        var eaveY = cell.Top + cell.Height * (WallTop + 0.03f);
        roof.MoveTo(cell.Left + cell.Width * 0.02f, eaveY);
        roof.LineTo(cell.MidX, cell.Top + cell.Height * 0.08f);
        roof.LineTo(cell.Right - cell.Width * 0.02f, eaveY);
        roof.Close();
        Shape(c, roof, wrecked ? TonesOf(Mix(Roof.Base, new SKColor(0x5A, 0x4A, 0x44), 0.5f)) : Roof);
        using var tiles = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, Color = Roof.Dark.WithAlpha(150) };
        for (var row = 1; row < 5; row++)
        {
            var y = cell.Top + cell.Height * (0.08f + row * 0.075f);
            // Half the roof's width at this height, by similar triangles, so each row of tiles
            // ends on the slopes. For row 2 that is 0.15 / 0.37 of the way down times 0.48, or
            // about 0.195 of the cell's width.
            var half = (y - (cell.Top + cell.Height * 0.08f)) / (eaveY - (cell.Top + cell.Height * 0.08f)) * (cell.Width * 0.48f);
            c.DrawLine(cell.MidX - half, y, cell.MidX + half, y, tiles);
        }
        if (!wrecked) return;
        // The storm tore a hole in the roof and left rafters showing.
        using var hole = new SKPath();
        // The five corners lie inside the roof's triangle, and the hole is filled after the tile
        // rows so that none of them cross it.
        hole.MoveTo(cell.Left + cell.Width * 0.36f, cell.Top + cell.Height * 0.2f);
        hole.LineTo(cell.Left + cell.Width * 0.56f, cell.Top + cell.Height * 0.16f);
        hole.LineTo(cell.Left + cell.Width * 0.62f, cell.Top + cell.Height * 0.3f);
        hole.LineTo(cell.Left + cell.Width * 0.48f, cell.Top + cell.Height * 0.36f);
        hole.LineTo(cell.Left + cell.Width * 0.3f, cell.Top + cell.Height * 0.32f);
        hole.Close();
        using (var dark = new SKPaint { IsAntialias = true, Color = new SKColor(0x3A, 0x28, 0x26) }) c.DrawPath(hole, dark);
        for (var i = 0; i < 3; i++)
        {
            // The rafters start slightly above the hole's edge and end below it, so they seem to
            // span it. Each leans 10 to the right.
            var x = cell.Left + cell.Width * (0.38f + i * 0.08f);
            Bar(c, x, cell.Top + cell.Height * 0.18f, x + 10f, cell.Top + cell.Height * 0.35f, 8f, Timber.Base);
        }
    }

    static void Window(SKCanvas c, SKRect r, bool wrecked)
    {
        Fill(c, r, 6f, wrecked ? new SKColor(0x2E, 0x2A, 0x30) : new SKColor(0x5A, 0x4A, 0x58));
        Stroke(c, r, 6f, Timber.Dark);
        Bar(c, r.MidX, r.Top + 4f, r.MidX, r.Bottom - 4f, 6f, Timber.Dark);
        Bar(c, r.Left + 4f, r.MidY, r.Right - 4f, r.MidY, 6f, Timber.Dark);
        if (!wrecked) return;
        using var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = SKColors.White.WithAlpha(170) };
        // The two lines share an end point, which makes one bent crack.
        c.DrawLine(r.Left + r.Width * 0.2f, r.Top + r.Height * 0.2f, r.Right - r.Width * 0.3f, r.Bottom - r.Height * 0.25f, crack);
        c.DrawLine(r.Right - r.Width * 0.3f, r.Bottom - r.Height * 0.25f, r.Right - r.Width * 0.15f, r.Top + r.Height * 0.35f, crack);
        // A board nailed across the broken pane.
        Bar(c, r.Left - 6f, r.Bottom - r.Height * 0.2f, r.Right + 6f, r.Top + r.Height * 0.25f, 14f, Timber.Base);
    }

    static void Door(SKCanvas c, SKRect r, bool wrecked)
    {
        using var door = new SKPath();
        // A radius of half the width turns both ends into half circles, which gives the arched
        // top. LitDoor builds its outline in the same way so that the two shapes agree.
        door.AddRoundRect(r, r.Width / 2f, r.Width / 2f);
        Shape(c, door, wrecked ? TonesOf(new SKColor(0x6A, 0x4A, 0x34)) : Timber);
        Knob(c, r.Right - r.Width * 0.25f, r.MidY + r.Height * 0.08f, 6f);
        if (wrecked) Bar(c, r.Left + 4f, r.Top + r.Height * 0.3f, r.Right - 2f, r.Top + r.Height * 0.55f, 6f, new SKColor(0x3A, 0x28, 0x26));
    }

    static void Debris(SKCanvas c, SKRect cell, SKRect walls)
    {
        // Slightly above the wall's foot, so the beams and tiles overlap the house instead of
        // floating below it. Both beams reach past the wall's sides, and since this is painted
        // last they lie in front.
        var ground = walls.Bottom - 6f;
        Bar(c, walls.Left - 30f, ground, walls.Left + 70f, ground - 34f, 14f, Timber.Dark);
        Bar(c, walls.Right - 60f, ground - 4f, walls.Right + 26f, ground - 22f, 12f, Timber.Base);
        foreach (var (x, w) in new[] { (0.2f, 46f), (0.62f, 38f), (0.84f, 30f) })
        {
            var tile = new SKRect(cell.Left + cell.Width * x, ground - 16f, cell.Left + cell.Width * x + w, ground);
            Fill(c, tile, 4f, Roof.Dark);
        }
    }

    /// <summary>A warm lit window pane, drawn over the cottage's own window.</summary>
    public static void LitWindow(SKCanvas c, SKRect cell)
    {
        // The margin leaves room for the blurred glow, so the pane fills only 0.76 of the cell. To
        // cover a window 68 wide, the cell has to be about 89.5 wide.
        var r = SKRect.Inflate(cell, -cell.Width * 0.12f, -cell.Height * 0.12f);
        using (var glow = new SKPaint { IsAntialias = true, Color = Glow.WithAlpha(160), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, cell.Width * 0.08f) })
            c.DrawRoundRect(r, 6f, 6f, glow);
        Fill(c, r, 6f, Glow);
        Stroke(c, r, 6f, Timber.Dark);
        Bar(c, r.MidX, r.Top + 4f, r.MidX, r.Bottom - 4f, 6f, Timber.Dark);
        Bar(c, r.Left + 4f, r.MidY, r.Right - 4f, r.MidY, 6f, Timber.Dark);
    }

    /// <summary>The door, ajar, with light spilling out.</summary>
    public static void LitDoor(SKCanvas c, SKRect cell)
    {
        var r = SKRect.Inflate(cell, -cell.Width * 0.1f, -cell.Height * 0.05f);
        using var door = new SKPath();
        door.AddRoundRect(r, r.Width / 2f, r.Width / 2f);
        using (var glow = new SKPaint { IsAntialias = true, Color = Glow })
            c.DrawPath(door, glow);
        // The door's leaf covers only the left 0.45 of the opening, and the rest stays bright. The
        // outline follows it so that the frame runs unbroken over the leaf's edge.
        var leaf = new SKRect(r.Left, r.Top + r.Width * 0.3f, r.Left + r.Width * 0.45f, r.Bottom);
        Fill(c, leaf, 6f, Timber.Base);
        Gloss.Outline(c, door, Timber.Dark, 6f);
    }

    public static void Tree(SKCanvas c, SKRect cell)
    {
        Bar(c, cell.MidX, cell.Top + cell.Height * 0.5f, cell.MidX, cell.Bottom - 4f, cell.Width * 0.14f, Timber.Dark);
        var crown = Part(cell, 0.06f, 0.02f, 0.94f, 0.7f);
        // Painted over the trunk, whose top at 0.5 disappears behind a crown that reaches down to
        // 0.7. The lighter oval that follows sits up and to the left as a highlight.
        Oval(c, crown, ArtPalette.Green);
        Oval(c, Part(cell, 0.2f, 0.08f, 0.6f, 0.4f), TonesOf(ArtPalette.Green.Light));
    }

    public static void Cloud(SKCanvas c, SKRect cell)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x6A, 0x6E, 0x80), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, cell.Width * 0.03f) };
        c.DrawOval(Part(cell, 0.05f, 0.35f, 0.55f, 0.9f), paint);
        c.DrawOval(Part(cell, 0.3f, 0.1f, 0.8f, 0.8f), paint);
        c.DrawOval(Part(cell, 0.5f, 0.35f, 0.95f, 0.9f), paint);
        // Only the colour changes. The highlight keeps the blur of the three darker ovals and
        // therefore melts into them without an edge.
        paint.Color = new SKColor(0x8E, 0x92, 0xA4);
        c.DrawOval(Part(cell, 0.35f, 0.15f, 0.7f, 0.5f), paint);
    }

    public static void Raindrop(SKCanvas c, SKRect cell)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xC8, 0xE4, 0xFF, 0xD0) };
        // The drop is 0.4 of the cell wide, and a radius of 0.2 is half of that, so its ends are
        // fully round: in a cell 10 wide, 4 across with a radius of 2.
        c.DrawRoundRect(Part(cell, 0.3f, 0f, 0.7f, 1f), cell.Width * 0.2f, cell.Width * 0.2f, paint);
    }

    public static void Lightning(SKCanvas c, SKRect cell)
    {
        using var bolt = new SKPath();
        bolt.MoveTo(cell.Left + cell.Width * 0.55f, cell.Top);
        bolt.LineTo(cell.Left + cell.Width * 0.2f, cell.Top + cell.Height * 0.55f);
        bolt.LineTo(cell.Left + cell.Width * 0.48f, cell.Top + cell.Height * 0.52f);
        bolt.LineTo(cell.Left + cell.Width * 0.3f, cell.Bottom);
        bolt.LineTo(cell.Left + cell.Width * 0.82f, cell.Top + cell.Height * 0.4f);
        bolt.LineTo(cell.Left + cell.Width * 0.55f, cell.Top + cell.Height * 0.43f);
        bolt.LineTo(cell.Left + cell.Width * 0.75f, cell.Top);
        bolt.Close();
        // The same path is filled twice, first blurred and then sharp. In the other order the haze
        // would dull the bright core.
        using (var glow = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF6, 0xB0, 0xA0), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, cell.Width * 0.06f) })
            c.DrawPath(bolt, glow);
        using var core = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xFD, 0xE8) };
        c.DrawPath(bolt, core);
    }

    public static void Dust(SKCanvas c, SKRect cell)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xF4, 0xEC, 0xDC, 0xE0), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, cell.Width * 0.08f) };
        // The oval keeps 0.15 free at the sides and 0.2 above and below, space for its blurred
        // edge to fade out in.
        c.DrawOval(Part(cell, 0.15f, 0.2f, 0.85f, 0.8f), paint);
    }
}
