/*
 * Draws the pictures of the hand-booster panel onto a Skia canvas, placing their parts as shares
 * of the cell rectangle. Each public method paints one picture and keeps nothing afterwards; the
 * two button variants differ in tones and glow and meet in RoundButton. Ink turns shares into
 * points and boxes and paints shapes in palette tones, while Gloss adds shadows, bodies and
 * outlines. Later parts cover earlier ones, so the order of calls decides what hides what. Canvas
 * turns, clips and shifts sit between Save and Restore, which leaves the caller's transform as it
 * was.
 */
using Dwellora.Game.Art.Elements;
using Dwellora.Game.Art.Painters.Elements;
using SkiaSharp;

namespace Dwellora.Game.Art.Painters;

/// <summary>The hand-booster panel: the hammer, brush and bowl icons, their round button, badges and the lock.</summary>
public static class HandBoosterPainter
{
    /// <summary>A wooden mallet with a steel head, tilted ready to strike.</summary>
    public static void Hammer(SKCanvas canvas, SKRect cell)
    {
        // The parts are laid out upright and turned together about the cell's centre. A negative
        // angle turns counter-clockwise, so the head, at the top, leans left. Without the Restore
        // at the end, the tilt would carry over into whatever is drawn next.
        canvas.Save();
        canvas.RotateDegrees(-35f, cell.MidX, cell.MidY);
        using var shaft = Ink.Rounded(Ink.Box(cell, 0.44f, 0.3f, 0.56f, 0.96f), cell.Width * 0.05f);
        Ink.Glossy(canvas, cell, shaft, ArtPalette.Wood);
        using var grip = Ink.Rounded(Ink.Box(cell, 0.43f, 0.72f, 0.57f, 0.96f), cell.Width * 0.05f);
        Ink.Glossy(canvas, cell, grip, ArtPalette.Red);
        // The shaft starts at 0.3 of the height and the head ends at 0.36, so painting the head
        // after the shaft hides the joint.
        using var head = Ink.Rounded(Ink.Box(cell, 0.16f, 0.08f, 0.84f, 0.36f), cell.Width * 0.07f);
        Ink.Glossy(canvas, cell, head, ElementPalette.Steel);
        // The faces cap the head flush with its sides, at 0.16 to 0.24 and 0.76 to 0.84. They run
        // from 0.06 to 0.38, standing 0.02 proud of the head above and below.
        foreach (var u in new[] { 0.16f, 0.76f })
        {
            using var face = Ink.Rounded(Ink.Box(cell, u, 0.06f, u + 0.08f, 0.38f), cell.Width * 0.03f);
            Ink.Glossy(canvas, cell, face, ElementPalette.Silver);
        }
        canvas.Restore();
    }

    /// <summary>A paint brush with a wooden handle, a metal ferrule and a tip dipped in rainbow paint.</summary>
    public static void Brush(SKCanvas canvas, SKRect cell)
    {
        canvas.Save();
        canvas.RotateDegrees(35f, cell.MidX, cell.MidY);
        using var handle = Ink.Rounded(Ink.Box(cell, 0.43f, 0.46f, 0.57f, 0.98f), cell.Width * 0.07f);
        Ink.Glossy(canvas, cell, handle, ArtPalette.Blue);
        using var ferrule = Ink.Rounded(Ink.Box(cell, 0.38f, 0.36f, 0.62f, 0.5f), cell.Width * 0.03f);
        Ink.Glossy(canvas, cell, ferrule, ElementPalette.Silver);
        // The base lies at 0.38, just under the ferrule's top edge at 0.36, so the overlap leaves
        // no gap. The two curves mirror each other and meet in a point at (0.5, 0.02).
        using var bristles = new SKPath();
        bristles.MoveTo(Ink.P(cell, 0.38f, 0.38f));
        bristles.CubicTo(Ink.P(cell, 0.34f, 0.2f), Ink.P(cell, 0.44f, 0.08f), Ink.P(cell, 0.5f, 0.02f));
        bristles.CubicTo(Ink.P(cell, 0.56f, 0.08f), Ink.P(cell, 0.66f, 0.2f), Ink.P(cell, 0.62f, 0.38f));
        bristles.Close();
        Gloss.DropShadow(canvas, bristles, cell.Height * 0.03f, cell.Width * 0.02f, 100);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            // The gradient runs from the tip at 0.02 down to the base at 0.38. The last stop is
            // 0.8, and Clamp holds its colour from there on, so the bristles are plain wood tone
            // from about 0.31 (0.02 + 0.8 * 0.36) to the ferrule.
            paint.Shader = SKShader.CreateLinearGradient(Ink.P(cell, 0.5f, 0.02f), Ink.P(cell, 0.5f, 0.38f), [ArtPalette.Red.Base, ArtPalette.Yellow.Base, ArtPalette.Green.Base, ArtPalette.Wood.Light], [0f, 0.3f, 0.55f, 0.8f], SKShaderTileMode.Clamp);
            canvas.DrawPath(bristles, paint);
        }
        Ink.Shine(canvas, bristles, 0.6f);
        Gloss.Outline(canvas, bristles, ArtPalette.Wood.Outline, cell.Width * 0.022f);
        canvas.Restore();
    }

    /// <summary>A round mixing bowl with a wooden spoon in it.</summary>
    public static void Bowl(SKCanvas canvas, SKRect cell)
    {
        // The tilt applies to the spoon alone and is undone before the batter and bowl, which must
        // stay level. The spoon goes first so that its lower end disappears behind them.
        canvas.Save();
        canvas.RotateDegrees(20f, cell.MidX, cell.MidY);
        using var spoon = Ink.Rounded(Ink.Box(cell, 0.56f, 0.02f, 0.66f, 0.6f), cell.Width * 0.05f);
        Ink.Glossy(canvas, cell, spoon, ArtPalette.Wood);
        canvas.Restore();
        using var batter = Ink.Oval(Ink.Box(cell, 0.12f, 0.34f, 0.88f, 0.54f));
        Ink.Fill(canvas, batter, ElementPalette.Paper.Base);
        // The bowl's straight rim at 0.44 runs through the middle of the batter oval (0.34 to
        // 0.54). Painted later, the bowl covers the front half and leaves the back half showing as
        // the filling.
        using var bowl = new SKPath();
        bowl.MoveTo(Ink.P(cell, 0.06f, 0.44f));
        bowl.LineTo(Ink.P(cell, 0.94f, 0.44f));
        bowl.CubicTo(Ink.P(cell, 0.94f, 0.78f), Ink.P(cell, 0.74f, 0.9f), Ink.P(cell, 0.5f, 0.9f));
        bowl.CubicTo(Ink.P(cell, 0.26f, 0.9f), Ink.P(cell, 0.06f, 0.78f), Ink.P(cell, 0.06f, 0.44f));
        bowl.Close();
        // The stripe is drawn by a callback handed to Ink.Glossy. Its ends at 0.12 and 0.88 stay
        // inside the bowl, whose sides at that height are near 0.08 and 0.92.
        Ink.Glossy(canvas, cell, bowl, ArtPalette.Orange, (c, s) =>
        {
            using var stripe = Ink.Pen(SKColors.White.WithAlpha(220), cell.Width * 0.04f);
            c.DrawLine(Ink.P(cell, 0.12f, 0.6f), Ink.P(cell, 0.88f, 0.6f), stripe);
        });
        using var foot = Ink.Rounded(Ink.Box(cell, 0.34f, 0.88f, 0.66f, 0.96f), cell.Width * 0.03f);
        Ink.Matte(canvas, cell, foot, ArtPalette.Orange, shadow: false);
    }

    /// <summary>The round cream button a hand booster sits on.</summary>
    public static void Button(SKCanvas canvas, SKRect cell) => RoundButton(canvas, cell, ArtPalette.Cream, glow: false);

    /// <summary>The button of the booster in hand: golden and glowing.</summary>
    public static void SelectedButton(SKCanvas canvas, SKRect cell) => RoundButton(canvas, cell, ArtPalette.Gold, glow: true);

    /// <summary>
    /// Stacks two ovals of equal size, with the face 0.06 of the cell higher than the lip. The dark
    /// lip therefore shows as a crescent from 0.9 to 0.96 under the face, which gives the button
    /// its thickness. The caller's tones colour the face and its inner shade; the glow, lip and
    /// outline colours are fixed here.
    /// </summary>
    static void RoundButton(SKCanvas canvas, SKRect cell, Tones tones, bool glow)
    {
        if (glow) Ink.Glow(canvas, Ink.Box(cell, 0.02f, 0.02f, 0.98f, 0.98f), ArtPalette.Gold.Light, cell.Width * 0.05f);
        using var lip = Ink.Oval(Ink.Box(cell, 0.08f, 0.12f, 0.92f, 0.96f));
        Gloss.DropShadow(canvas, lip, cell.Height * 0.03f, cell.Width * 0.02f, 110);
        Ink.Fill(canvas, lip, ArtPalette.Wood.Dark);
        using var face = Ink.Oval(Ink.Box(cell, 0.08f, 0.06f, 0.92f, 0.9f));
        Gloss.Body(canvas, face, tones);
        using var well = Ink.Oval(Ink.Box(cell, 0.18f, 0.16f, 0.82f, 0.8f));
        // Makes the inner shadow of the well. The clip is set before the shift, so it stays put
        // while the blurred stroke moves down by 0.02. Half the stroke is 0.03 wide, so before
        // blurring about 0.05 shows at the top and 0.01 at the bottom, and the well looks sunken.
        // Shifting first would move both and lose that difference.
        canvas.Save();
        canvas.ClipPath(well, antialias: true);
        using (var shade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = cell.Width * 0.06f, Color = tones.Dark.WithAlpha(160), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, cell.Width * 0.02f) })
        {
            canvas.Translate(0, cell.Height * 0.02f);
            canvas.DrawPath(well, shade);
        }
        canvas.Restore();
        Gloss.Outline(canvas, lip, ArtPalette.Wood.Outline, cell.Width * 0.022f);
    }

    /// <summary>The red badge the stock number is written on.</summary>
    public static void AmountBadge(SKCanvas canvas, SKRect cell)
    {
        using var badge = Ink.Oval(Ink.Box(cell, 0.06f, 0.06f, 0.94f, 0.94f));
        Ink.Glossy(canvas, cell, badge, ArtPalette.Red);
        // The ring is centred on 0.1 and 0.06 wide, so it covers 0.07 to 0.13 and leaves a thin
        // red edge outside it, as the badge starts at 0.06.
        using var ring = Ink.Pen(SKColors.White, cell.Width * 0.06f);
        canvas.DrawOval(Ink.Box(cell, 0.1f, 0.1f, 0.9f, 0.9f), ring);
    }

    /// <summary>The green badge with a plus, shown when the stock is empty and the shop is a tap away.</summary>
    public static void PlusBadge(SKCanvas canvas, SKRect cell)
    {
        using var badge = Ink.Oval(Ink.Box(cell, 0.06f, 0.06f, 0.94f, 0.94f));
        Ink.Glossy(canvas, cell, badge, ArtPalette.ButtonGreen);
        using var ring = Ink.Pen(SKColors.White, cell.Width * 0.06f);
        canvas.DrawOval(Ink.Box(cell, 0.1f, 0.1f, 0.9f, 0.9f), ring);
        using var plus = Ink.Pen(SKColors.White, cell.Width * 0.14f);
        canvas.DrawLine(Ink.P(cell, 0.5f, 0.3f), Ink.P(cell, 0.5f, 0.7f), plus);
        canvas.DrawLine(Ink.P(cell, 0.3f, 0.5f), Ink.P(cell, 0.7f, 0.5f), plus);
    }

    /// <summary>A golden padlock over a booster not yet unlocked.</summary>
    public static void Lock(SKCanvas canvas, SKRect cell)
    {
        // Even-odd filling turns the area inside both rectangles into a hole, leaving a steel loop
        // 0.11 wide. Each corner radius is half its rectangle's width (0.26 of 0.52, 0.15 of
        // 0.30), which makes the top a half circle. The body is painted later from 0.42 down and
        // hides the closed lower end at 0.62.
        using var shackle = new SKPath { FillType = SKPathFillType.EvenOdd };
        shackle.AddRoundRect(Ink.Box(cell, 0.24f, 0.06f, 0.76f, 0.62f), cell.Width * 0.26f, cell.Width * 0.26f);
        shackle.AddRoundRect(Ink.Box(cell, 0.35f, 0.17f, 0.65f, 0.62f), cell.Width * 0.15f, cell.Width * 0.15f);
        Ink.Glossy(canvas, cell, shackle, ElementPalette.Steel);
        using var body = Ink.Rounded(Ink.Box(cell, 0.14f, 0.42f, 0.86f, 0.94f), cell.Width * 0.12f);
        Ink.Glossy(canvas, cell, body, ArtPalette.Gold);
        // Circle and slot overlap, and this path keeps the default winding fill, so the shared
        // area stays solid. Even-odd, as used for the shackle, would punch it out.
        using var keyhole = new SKPath();
        keyhole.AddCircle(Ink.P(cell, 0.5f, 0.62f).X, Ink.P(cell, 0.5f, 0.62f).Y, cell.Width * 0.06f);
        keyhole.AddRect(Ink.Box(cell, 0.475f, 0.62f, 0.525f, 0.8f));
        Ink.Fill(canvas, keyhole, ArtPalette.Gold.Outline);
    }
}
