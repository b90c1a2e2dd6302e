using Dwellora.Game.Art.Elements;
using Dwellora.Game.Board;
using SkiaSharp;

namespace Dwellora.Game.Art.Painters.Elements;

/// <summary>
/// Elements that light up, charge or give things off: a geyser, an ice maker, a torch, paper
/// lanterns, a charging crystal, the colour-changing piece, a bubble sponge and its bubble, and
/// the furniture frozen under the ground.
/// </summary>
public static class GadgetPainter
{
    /// <summary>A rocky vent; the higher its charge, the taller the jet of water it shoots and the bigger its splash.</summary>
    public static void Geyser(SKCanvas canvas, SKRect cell, int charge)
    {
        var top = 0.5f - 0.15f * charge;
        using var jet = new SKPath();
        jet.MoveTo(Ink.P(cell, 0.36f, 0.68f));
        jet.CubicTo(Ink.P(cell, 0.42f, 0.56f), Ink.P(cell, 0.44f, top + 0.1f), Ink.P(cell, 0.45f, top + 0.04f));
        jet.LineTo(Ink.P(cell, 0.55f, top + 0.04f));
        jet.CubicTo(Ink.P(cell, 0.56f, top + 0.1f), Ink.P(cell, 0.58f, 0.56f), Ink.P(cell, 0.64f, 0.68f));
        jet.Close();
        Ink.Glossy(canvas, cell, jet, ElementPalette.Water);
        // A crown of drops bursts from the top of the jet, wider the stronger the geyser.
        var tip = Ink.P(cell, 0.5f, top + 0.04f);
        var reach = cell.Width * (0.13f + 0.04f * charge);
        foreach (var angle in new[] { -70f, -35f, 0f, 35f, 70f })
        {
            canvas.Save();
            canvas.RotateDegrees(angle, tip.X, tip.Y);
            // Each drop flies outwards round end first, its point trailing back to the jet.
            var box = new SKRect(tip.X - reach * 0.3f, tip.Y - reach * 1.1f, tip.X + reach * 0.3f, tip.Y - reach * 0.2f);
            canvas.RotateDegrees(180f, box.MidX, box.MidY);
            using var drop = ShapePaths.Drop(box);
            Ink.Glossy(canvas, cell, drop, ElementPalette.Water with { Base = ElementPalette.Water.Light, Light = SKColors.White });
            canvas.Restore();
        }
        using var rock = new SKPath();
        rock.MoveTo(Ink.P(cell, 0.04f, 0.92f));
        rock.LineTo(Ink.P(cell, 0.2f, 0.62f));
        rock.LineTo(Ink.P(cell, 0.4f, 0.58f));
        rock.QuadTo(Ink.P(cell, 0.5f, 0.7f), Ink.P(cell, 0.6f, 0.58f));
        rock.LineTo(Ink.P(cell, 0.82f, 0.62f));
        rock.LineTo(Ink.P(cell, 0.96f, 0.92f));
        rock.Close();
        Ink.Matte(canvas, cell, rock, ElementPalette.Rock, (c, s) => Ink.Shine(c, s, 0.3f));
    }

    /// <summary>A frosty machine with a snowflake badge that puts ice on the board.</summary>
    public static void IceGenerator(SKCanvas canvas, SKRect cell)
    {
        using var body = Ink.Rounded(Ink.Box(cell, 0.12f, 0.14f, 0.88f, 0.9f), cell.Width * 0.18f);
        Ink.Glossy(canvas, cell, body, ElementPalette.Steel);
        using var badge = Ink.Oval(Ink.Box(cell, 0.24f, 0.24f, 0.76f, 0.76f));
        Ink.Glossy(canvas, cell, badge, ElementPalette.Ice);
        Snowflake(canvas, Ink.Box(cell, 0.3f, 0.3f, 0.7f, 0.7f), ElementPalette.Ice.Outline);
        foreach (var u in new[] { 0.2f, 0.8f })
            Ink.Fill(canvas, Ink.Box(cell, u - 0.06f, 0.04f, u + 0.06f, 0.16f), ElementPalette.Steel.Dark);
    }

    /// <summary>A six-armed snowflake with little branches.</summary>
    public static void Snowflake(SKCanvas canvas, SKRect r, SKColor color)
    {
        using var pen = Ink.Pen(color, r.Width * 0.08f);
        var c = new SKPoint(r.MidX, r.MidY);
        var radius = r.Width / 2f;
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f - MathF.PI / 2f;
            var tip = new SKPoint(c.X + MathF.Cos(a) * radius, c.Y + MathF.Sin(a) * radius);
            canvas.DrawLine(c, tip, pen);
            var mid = new SKPoint(c.X + MathF.Cos(a) * radius * 0.6f, c.Y + MathF.Sin(a) * radius * 0.6f);
            foreach (var side in new[] { -0.7f, 0.7f })
                canvas.DrawLine(mid, new SKPoint(mid.X + MathF.Cos(a + side) * radius * 0.3f, mid.Y + MathF.Sin(a + side) * radius * 0.3f), pen);
        }
    }

    /// <summary>A wooden torch on a bracket: burning at charge 0, cold and smoking at 1.</summary>
    public static void Torch(SKCanvas canvas, SKRect cell, int charge)
    {
        var lit = charge == 0;
        using var stick = Ink.Polygon(cell, 0.42f, 0.42f, 0.58f, 0.42f, 0.54f, 0.94f, 0.46f, 0.94f);
        Ink.Matte(canvas, cell, stick, ArtPalette.Wood);
        using var cup = Ink.Polygon(cell, 0.3f, 0.34f, 0.7f, 0.34f, 0.6f, 0.5f, 0.4f, 0.5f);
        Ink.Matte(canvas, cell, cup, ElementPalette.Steel);
        if (lit)
        {
            Ink.Glow(canvas, Ink.Box(cell, 0.14f, 0.0f, 0.86f, 0.5f), ArtPalette.Gold.Base.WithAlpha(160), cell.Width * 0.08f);
            using var outer = ShapePaths.Drop(Ink.Box(cell, 0.3f, 0.02f, 0.7f, 0.4f));
            Ink.Glossy(canvas, cell, outer, ElementPalette.Ember);
            using var inner = ShapePaths.Drop(Ink.Box(cell, 0.4f, 0.16f, 0.6f, 0.38f));
            Ink.Fill(canvas, inner, ArtPalette.Yellow.Light);
        }
        else
        {
            foreach (var (u, v, s) in new[] { (0.5f, 0.26f, 0.1f), (0.42f, 0.16f, 0.08f), (0.54f, 0.07f, 0.06f) })
                Ink.Glow(canvas, Ink.Box(cell, u - s, v - s, u + s, v + s), new SKColor(0x9A, 0x94, 0xA8, 190), cell.Width * 0.02f);
            Ink.Fill(canvas, Ink.Box(cell, 0.34f, 0.3f, 0.66f, 0.38f), new SKColor(0x3A, 0x30, 0x30));
        }
    }

    public static readonly Tones[] LanternShades = [ElementPalette.Aqua, ArtPalette.Green, ArtPalette.Pink, ArtPalette.Purple];

    /// <summary>A round paper lantern with ribs and gold caps; lit it glows from inside, out it is dull.</summary>
    public static void Lantern(SKCanvas canvas, SKRect cell, Tones paper, bool lit)
    {
        if (lit) Ink.Glow(canvas, Ink.Box(cell, 0.02f, 0.1f, 0.98f, 0.94f), paper.Light.WithAlpha(170), cell.Width * 0.08f);
        var tones = lit ? paper with { Light = SKColors.White, Base = paper.Light } : paper with { Light = paper.Base, Base = paper.Dark, Dark = paper.Outline };
        using var body = Ink.Oval(Ink.Box(cell, 0.12f, 0.18f, 0.88f, 0.86f));
        Ink.Glossy(canvas, cell, body, tones, (c, s) =>
        {
            c.Save();
            c.ClipPath(s, antialias: true);
            using var rib = Ink.Pen(paper.Dark.WithAlpha(150), cell.Width * 0.018f);
            foreach (var k in new[] { 0.2f, 0.5f, 0.8f })
                c.DrawOval(Ink.Box(cell, 0.5f - 0.38f * k, 0.18f, 0.5f + 0.38f * k, 0.86f), rib);
            c.Restore();
        });
        foreach (var (top, bottom) in new[] { (0.1f, 0.22f), (0.82f, 0.94f) })
        {
            using var cap = Ink.Rounded(Ink.Box(cell, 0.32f, top, 0.68f, bottom), cell.Width * 0.03f);
            Ink.Glossy(canvas, cell, cap, ArtPalette.Gold);
        }
        Ink.Line(canvas, Ink.P(cell, 0.5f, 0.94f), Ink.P(cell, 0.5f, 1f), ArtPalette.Red.Base, cell.Width * 0.04f);
    }

    /// <summary>A tall six-sided crystal in its colour, glowing from its core.</summary>
    public static void ChargingCrystal(SKCanvas canvas, SKRect cell, ElementColor color)
    {
        var tones = ElementPalette.Of(color);
        var body = Ink.Box(cell, 0.22f, 0.04f, 0.78f, 0.92f);
        SKPoint[] outline = [ShapePaths.P(body, 0.5f, 0f), ShapePaths.P(body, 1f, 0.22f), ShapePaths.P(body, 1f, 0.78f), ShapePaths.P(body, 0.5f, 1f), ShapePaths.P(body, 0f, 0.78f), ShapePaths.P(body, 0f, 0.22f)];
        Ink.Glow(canvas, Ink.Box(cell, 0.1f, 0.1f, 0.9f, 0.9f), tones.Light.WithAlpha(140), cell.Width * 0.06f);
        using var shape = ShapePaths.RoundedPolygon(outline, cell.Width * 0.03f);
        Ink.Glossy(canvas, cell, shape, tones, (c, s) => Facets.Bevel(c, s, outline, 0.55f, 0.5f));
    }

    /// <summary>A piece in its colour inside a ring of turning arrows: it takes another colour after each move.</summary>
    public static void ColorChanging(SKCanvas canvas, SKRect cell, ElementColor color)
    {
        var inner = Ink.Box(cell, 0.2f, 0.2f, 0.8f, 0.8f);
        if (color == ElementColor.NONE)
        {
            using var ball = Ink.Oval(inner);
            using var paint = new SKPaint { IsAntialias = true, Shader = SKShader.CreateSweepGradient(new SKPoint(inner.MidX, inner.MidY), ElementPalette.Rainbow, null) };
            canvas.DrawPath(ball, paint);
            Gloss.Outline(canvas, ball, ElementPalette.Night.Outline, cell.Width * 0.024f);
        }
        else
        {
            PiecePainter.Piece(canvas, inner, color);
        }
        using var arrows = Ink.Pen(SKColors.White, cell.Width * 0.05f);
        using var shade = Ink.Pen(ElementPalette.Night.Outline.WithAlpha(180), cell.Width * 0.085f);
        var ring = Ink.Box(cell, 0.06f, 0.06f, 0.94f, 0.94f);
        foreach (var start in new[] { -60f, 120f })
        {
            canvas.DrawArc(ring, start, 110f, false, shade);
            canvas.DrawArc(ring, start, 110f, false, arrows);
            var a = (start + 110f) * MathF.PI / 180f;
            var tip = new SKPoint(ring.MidX + MathF.Cos(a) * ring.Width / 2f, ring.MidY + MathF.Sin(a) * ring.Height / 2f);
            var along = new SKPoint(-MathF.Sin(a), MathF.Cos(a));
            var outward = new SKPoint(MathF.Cos(a), MathF.Sin(a));
            var size = cell.Width * 0.09f;
            using var head = new SKPath();
            head.MoveTo(tip + new SKPoint(along.X * size, along.Y * size));
            head.LineTo(tip + new SKPoint(outward.X * size * 0.8f, outward.Y * size * 0.8f));
            head.LineTo(tip - new SKPoint(outward.X * size * 0.8f, outward.Y * size * 0.8f));
            head.Close();
            Ink.Fill(canvas, head, SKColors.White);
            Ink.Stroke(canvas, head, ElementPalette.Night.Outline.WithAlpha(180), cell.Width * 0.012f);
        }
    }

    /// <summary>A yellow sponge full of holes; bubbles foam on it as it fills, one stage at a time.</summary>
    public static void BubbleSponge(SKCanvas canvas, SKRect cell, int charge)
    {
        var tones = ArtPalette.Yellow with { Base = new SKColor(0xFF, 0xDC, 0x50) };
        using var sponge = Ink.Rounded(Ink.Box(cell, 0.08f, 0.3f, 0.92f, 0.9f), cell.Width * 0.12f);
        Ink.Matte(canvas, cell, sponge, tones, (c, s) =>
        {
            foreach (var (u, v, r) in new[] { (0.24f, 0.5f, 0.05f), (0.44f, 0.7f, 0.06f), (0.7f, 0.48f, 0.05f), (0.78f, 0.76f, 0.04f), (0.3f, 0.78f, 0.035f), (0.56f, 0.42f, 0.035f) })
                Ink.Fill(c, Ink.Box(cell, u - r, v - r, u + r, v + r), tones.Dark.WithAlpha(200));
            Ink.Shine(c, s, 0.4f);
        });
        // The sponge starts dry at charge 2 and foams up as its charge runs down.
        var foam = 2 - Math.Clamp(charge, 0, 2);
        (float U, float V, float R)[] bubbles = [(0.32f, 0.26f, 0.12f), (0.58f, 0.2f, 0.14f), (0.78f, 0.3f, 0.09f), (0.46f, 0.1f, 0.08f), (0.2f, 0.14f, 0.07f)];
        for (var i = 0; i < foam * 2 + (foam > 0 ? 1 : 0); i++)
        {
            var (u, v, r) = bubbles[i];
            BubbleBall(canvas, cell, Ink.Box(cell, u - r, v - r, u + r, v + r));
        }
    }

    /// <summary>A see-through soap bubble with a rainbow sheen.</summary>
    public static void Bubble(SKCanvas canvas, SKRect cell) => BubbleBall(canvas, cell, Ink.Box(cell, 0.08f, 0.08f, 0.92f, 0.92f));

    static void BubbleBall(SKCanvas canvas, SKRect cell, SKRect r)
    {
        using var ball = Ink.Oval(r);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY), r.Width / 2f,
                [SKColors.White.WithAlpha(20), ElementPalette.Aqua.Light.WithAlpha(60), ArtPalette.Pink.Light.WithAlpha(170)], [0f, 0.7f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(ball, paint);
        }
        Ink.Stroke(canvas, ball, ElementPalette.Water.Base.WithAlpha(200), Math.Max(1.5f, r.Width * 0.03f));
        using var glint = Ink.Pen(SKColors.White.WithAlpha(240), r.Width * 0.07f);
        canvas.DrawArc(new SKRect(r.Left + r.Width * 0.16f, r.Top + r.Height * 0.16f, r.Right - r.Width * 0.16f, r.Bottom - r.Height * 0.16f), 195f, 55f, false, glint);
        Ink.Fill(canvas, new SKRect(r.Right - r.Width * 0.32f, r.Bottom - r.Height * 0.3f, r.Right - r.Width * 0.22f, r.Bottom - r.Height * 0.2f), SKColors.White.WithAlpha(200));
    }

    /// <summary>A small pink sofa, the furniture found under frozen ground.</summary>
    public static void Divan(SKCanvas canvas, SKRect cell) => Seat(canvas, cell, ArtPalette.Pink, 0.06f, 0.94f);

    /// <summary>A green armchair, narrower than the sofa and with taller arms.</summary>
    public static void Armchair(SKCanvas canvas, SKRect cell) => Seat(canvas, cell, ArtPalette.Green, 0.18f, 0.82f);

    /// <summary>
    /// The sofa's mark over the pieces: a dashed frame round its footprint in its cloth colour and a
    /// small sofa in a badge at the corner, so a player sees where it lies before it is uncovered.
    /// </summary>
    public static void DivanFrame(SKCanvas canvas, SKRect cell) => SeatFrame(canvas, cell, ArtPalette.Pink, Divan);

    /// <summary>The armchair's mark over the pieces, as the sofa's.</summary>
    public static void ArmchairFrame(SKCanvas canvas, SKRect cell) => SeatFrame(canvas, cell, ArtPalette.Green, Armchair);

    static void SeatFrame(SKCanvas canvas, SKRect cell, Tones cloth, Action<SKCanvas, SKRect> seat)
    {
        var unit = Math.Min(cell.Width, cell.Height);
        var frame = SKRect.Inflate(cell, -unit * 0.05f, -unit * 0.05f);
        using var dark = Ink.Pen(cloth.Outline.WithAlpha(200), unit * 0.05f);
        canvas.DrawRoundRect(frame, unit * 0.1f, unit * 0.1f, dark);
        using var dash = Ink.Pen(cloth.Light, unit * 0.03f);
        dash.PathEffect = SKPathEffect.CreateDash([unit * 0.09f, unit * 0.06f], 0f);
        canvas.DrawRoundRect(frame, unit * 0.1f, unit * 0.1f, dash);
        var badge = new SKRect(frame.Left - unit * 0.02f, frame.Top - unit * 0.02f, frame.Left + unit * 0.3f, frame.Top + unit * 0.3f);
        Ink.Fill(canvas, badge, SKColors.White.WithAlpha(235));
        using var ring = Ink.Pen(cloth.Outline, unit * 0.02f);
        canvas.DrawOval(badge, ring);
        seat(canvas, SKRect.Inflate(badge, -unit * 0.04f, -unit * 0.04f));
    }

    static void Seat(SKCanvas canvas, SKRect cell, Tones cloth, float left, float right)
    {
        using var back = Ink.Rounded(Ink.Box(cell, left + 0.08f, 0.16f, right - 0.08f, 0.62f), cell.Width * 0.12f);
        Ink.Matte(canvas, cell, back, cloth, (c, s) => Ink.Shine(c, s, 0.5f));
        using var seat = Ink.Rounded(Ink.Box(cell, left + 0.08f, 0.56f, right - 0.08f, 0.78f), cell.Width * 0.08f);
        Ink.Glossy(canvas, cell, seat, cloth);
        foreach (var side in new[] { left, right - 0.16f })
        {
            using var arm = Ink.Rounded(Ink.Box(cell, side, 0.42f, side + 0.16f, 0.82f), cell.Width * 0.07f);
            Ink.Glossy(canvas, cell, arm, cloth);
        }
        foreach (var u in new[] { left + 0.08f, right - 0.12f })
            Ink.Fill(canvas, Ink.Box(cell, u, 0.82f, u + 0.04f, 0.94f), ArtPalette.Wood.Dark);
    }
}
