using Dwellora.Game.Art.Elements;
using Dwellora.Game.Art.Painters.Elements;
using SkiaSharp;

namespace Dwellora.Game.Art.Painters;

/// <summary>The board's effects: booster trails, blasts and beams, the flyer's rockets and the particles of cleared elements.</summary>
public static class EffectPainter
{
    /// <summary>A white-hot horizontal beam with a blue halo that fades at both ends; stretched along a stripe's path.</summary>
    public static void StripeTrail(SKCanvas canvas, SKRect cell)
    {
        using var halo = new SKPaint { IsAntialias = true };
        halo.Shader = SKShader.CreateLinearGradient(new SKPoint(0, cell.Top), new SKPoint(0, cell.Bottom),
            [ElementPalette.Water.Base.WithAlpha(0), ElementPalette.Water.Light.WithAlpha(200), SKColors.White, ElementPalette.Water.Light.WithAlpha(200), ElementPalette.Water.Base.WithAlpha(0)],
            [0f, 0.3f, 0.5f, 0.7f, 1f], SKShaderTileMode.Clamp);
        using var fade = new SKPaint { IsAntialias = true };
        fade.Shader = SKShader.CreateLinearGradient(new SKPoint(cell.Left, 0), new SKPoint(cell.Right, 0),
            [SKColors.White.WithAlpha(0), SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)], [0f, 0.2f, 0.8f, 1f], SKShaderTileMode.Clamp);
        canvas.SaveLayer(cell, null);
        canvas.DrawRect(cell, halo);
        fade.BlendMode = SKBlendMode.DstIn;
        canvas.DrawRect(cell, fade);
        canvas.Restore();
    }

    /// <summary>The half of a stripe booster that flies off along the row: a candy-striped rocket pointing right.</summary>
    public static void StripeRocket(SKCanvas canvas, SKRect cell)
    {
        Ink.Glow(canvas, Ink.Box(cell, 0.0f, 0.3f, 0.5f, 0.7f), ElementPalette.Water.Light.WithAlpha(200), cell.Height * 0.1f);
        var square = new SKRect(cell.MidX - cell.Height / 2f, cell.Top, cell.MidX + cell.Height / 2f, cell.Bottom);
        canvas.Save();
        canvas.RotateDegrees(90f, square.MidX, square.MidY);
        canvas.Translate(0, -cell.Height * 0.1f);
        Rocket(canvas, square, ArtPalette.Pink);
        canvas.Restore();
    }

    /// <summary>A shock ring, bright at its edge and clear in the middle, scaled up as the bomb goes off.</summary>
    public static void BombBlast(SKCanvas canvas, SKRect cell) =>
        Ring(canvas, cell, [ArtPalette.Gold.Light.WithAlpha(0), ArtPalette.Gold.Light.WithAlpha(40), ArtPalette.Gold.Base.WithAlpha(200), SKColors.White, ArtPalette.Orange.Base.WithAlpha(120), ArtPalette.Orange.Base.WithAlpha(0)]);

    /// <summary>The blast of two bombs together: a hotter, fuller ring with a glowing middle.</summary>
    public static void BombBlastBold(SKCanvas canvas, SKRect cell)
    {
        Ink.Glow(canvas, Ink.Box(cell, 0.2f, 0.2f, 0.8f, 0.8f), ArtPalette.Gold.Light.WithAlpha(160), cell.Width * 0.1f);
        Ring(canvas, cell, [ArtPalette.Orange.Base.WithAlpha(60), ArtPalette.Orange.Base.WithAlpha(120), ArtPalette.Red.Base.WithAlpha(220), SKColors.White, ArtPalette.Gold.Base.WithAlpha(200), ArtPalette.Red.Base.WithAlpha(0)]);
    }

    static void Ring(SKCanvas canvas, SKRect cell, SKColor[] colors)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(cell.MidX, cell.MidY), cell.Width / 2f, colors, [0f, 0.55f, 0.78f, 0.86f, 0.93f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(cell.MidX, cell.MidY, cell.Width / 2f, paint);
    }

    /// <summary>A rainbow band with a white core, stretched from the rainbow ball to each piece it takes.</summary>
    public static void RainbowBeam(SKCanvas canvas, SKRect cell)
    {
        using var bands = new SKPaint { IsAntialias = true };
        bands.Shader = SKShader.CreateLinearGradient(new SKPoint(0, cell.Top), new SKPoint(0, cell.Bottom),
            [ArtPalette.Red.Base.WithAlpha(0), ArtPalette.Red.Base, ArtPalette.Yellow.Base, SKColors.White, ArtPalette.Green.Base, ArtPalette.Blue.Base, ArtPalette.Purple.Base.WithAlpha(0)],
            [0f, 0.16f, 0.34f, 0.5f, 0.66f, 0.84f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(cell, bands);
    }

    public static void RainbowGlow(SKCanvas canvas, SKRect cell)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateSweepGradient(new SKPoint(cell.MidX, cell.MidY), ElementPalette.Rainbow, null);
        using var mask = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.DstIn };
        mask.Shader = SKShader.CreateRadialGradient(new SKPoint(cell.MidX, cell.MidY), cell.Width / 2f, [SKColors.White, SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
        canvas.SaveLayer(cell, null);
        canvas.DrawCircle(cell.MidX, cell.MidY, cell.Width / 2f, paint);
        canvas.DrawCircle(cell.MidX, cell.MidY, cell.Width / 2f, mask);
        canvas.Restore();
        Ink.Glow(canvas, Ink.Box(cell, 0.36f, 0.36f, 0.64f, 0.64f), SKColors.White, cell.Width * 0.06f);
    }

    /// <summary>A little red rocket pointing up, with fins, a window and a flame; the flyer fires these.</summary>
    public static void Rocket(SKCanvas canvas, SKRect cell) => Rocket(canvas, cell, ArtPalette.Red);

    static void Rocket(SKCanvas canvas, SKRect cell, Tones hull)
    {
        using var flame = ShapePaths.Drop(Ink.Box(cell, 0.36f, 0.62f, 0.64f, 1f));
        canvas.Save();
        canvas.RotateDegrees(180f, cell.MidX, Ink.P(cell, 0.5f, 0.81f).Y);
        Ink.Glossy(canvas, cell, flame, ElementPalette.Ember);
        canvas.Restore();
        using var fins = Ink.Polygon(cell, 0.14f, 0.78f, 0.36f, 0.5f, 0.64f, 0.5f, 0.86f, 0.78f, 0.62f, 0.72f, 0.38f, 0.72f);
        Ink.Glossy(canvas, cell, fins, ArtPalette.Blue);
        using var body = new SKPath();
        body.MoveTo(Ink.P(cell, 0.5f, 0.02f));
        body.CubicTo(Ink.P(cell, 0.74f, 0.16f), Ink.P(cell, 0.7f, 0.5f), Ink.P(cell, 0.64f, 0.76f));
        body.LineTo(Ink.P(cell, 0.36f, 0.76f));
        body.CubicTo(Ink.P(cell, 0.3f, 0.5f), Ink.P(cell, 0.26f, 0.16f), Ink.P(cell, 0.5f, 0.02f));
        body.Close();
        Ink.Glossy(canvas, cell, body, hull);
        using var window = Ink.Oval(Ink.Box(cell, 0.41f, 0.26f, 0.59f, 0.44f));
        Ink.Glossy(canvas, cell, window, ElementPalette.Water);
    }

    /// <summary>A starburst where a rainbow beam strikes a piece.</summary>
    public static void RainbowHit(SKCanvas canvas, SKRect cell)
    {
        Ink.Glow(canvas, Ink.Box(cell, 0.15f, 0.15f, 0.85f, 0.85f), ArtPalette.Pink.Light.WithAlpha(200), cell.Width * 0.08f);
        using var burst = ShapePaths.Star(Ink.Box(cell, 0.04f, 0.02f, 0.96f, 0.94f), 0.38f, cell.Width * 0.02f);
        using var paint = new SKPaint { IsAntialias = true, Shader = SKShader.CreateSweepGradient(new SKPoint(cell.MidX, cell.MidY), ElementPalette.Rainbow, null) };
        canvas.DrawPath(burst, paint);
        using var twinkle = ShapePaths.Twinkle(Ink.Box(cell, 0.22f, 0.22f, 0.78f, 0.78f));
        Ink.Fill(canvas, twinkle, SKColors.White);
    }

    /// <summary>A small bluish spark that swirls round a teleport end.</summary>
    public static void TeleportSpark(SKCanvas canvas, SKRect cell)
    {
        Ink.Glow(canvas, Ink.Box(cell, 0.15f, 0.15f, 0.85f, 0.85f), ElementPalette.Water.Light.WithAlpha(220), cell.Width * 0.1f);
        using var twinkle = ShapePaths.Twinkle(Ink.Box(cell, 0.04f, 0.04f, 0.96f, 0.96f));
        Ink.Fill(canvas, twinkle, SKColors.White);
    }

    /// <summary>A cartoon explosion: a spiky orange burst round a yellow core, where the flyer lands.</summary>
    public static void Explosion(SKCanvas canvas, SKRect cell)
    {
        Ink.Glow(canvas, Ink.Box(cell, 0.1f, 0.1f, 0.9f, 0.9f), ArtPalette.Orange.Light.WithAlpha(180), cell.Width * 0.06f);
        using var outer = Burst(Ink.Box(cell, 0.02f, 0.02f, 0.98f, 0.98f), 11, 0.62f);
        using var inner = Burst(Ink.Box(cell, 0.2f, 0.2f, 0.8f, 0.8f), 9, 0.7f);
        Ink.Glossy(canvas, cell, outer, ElementPalette.Ember);
        Ink.Glossy(canvas, cell, inner, ArtPalette.Gold);
        Ink.Glow(canvas, Ink.Box(cell, 0.32f, 0.3f, 0.68f, 0.62f), SKColors.White.WithAlpha(230), cell.Width * 0.05f);
    }

    /// <summary>A spiky burst with the given number of points, the inner corners at a share of the radius.</summary>
    static SKPath Burst(SKRect r, int points, float inner)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var a = -MathF.PI / 2f + MathF.PI / points * i;
            var k = i % 2 == 0 ? 1f : inner;
            corners[i] = new SKPoint(r.MidX + MathF.Cos(a) * r.Width / 2f * k, r.MidY + MathF.Sin(a) * r.Height / 2f * k);
        }
        return ShapePaths.RoundedPolygon(corners, r.Width * 0.03f);
    }

    /// <summary>A faceted shard of a cleared piece, in its colour.</summary>
    public static void Shard(SKCanvas canvas, SKRect cell, Tones tones)
    {
        SKPoint[] points = [Ink.P(cell, 0.5f, 0.06f), Ink.P(cell, 0.9f, 0.42f), Ink.P(cell, 0.62f, 0.94f), Ink.P(cell, 0.14f, 0.7f)];
        using var shard = ShapePaths.RoundedPolygon(points, cell.Width * 0.05f);
        Ink.Glossy(canvas, cell, shard, tones, (c, s) => Facets.Bevel(c, s, points, 0.4f, 0.5f));
    }

    /// <summary>A five-pointed golden star for bursts and rewards.</summary>
    public static void Star(SKCanvas canvas, SKRect cell)
    {
        using var star = ShapePaths.Star(Ink.Box(cell, 0.04f, 0.04f, 0.96f, 0.96f), 0.5f, cell.Width * 0.05f);
        Ink.Glossy(canvas, cell, star, ArtPalette.Gold);
    }

    /// <summary>A soft round cloud of dust or snow.</summary>
    public static void Puff(SKCanvas canvas, SKRect cell)
    {
        using var cloud = BlockerPainter.Scalloped(Ink.Box(cell, 0.1f, 0.14f, 0.9f, 0.86f), 6, 0.16f);
        using var paint = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, cell.Width * 0.03f) };
        paint.Shader = SKShader.CreateRadialGradient(Ink.P(cell, 0.4f, 0.36f), cell.Width * 0.5f, [SKColors.White, new SKColor(0xE4, 0xE0, 0xEE)], null, SKShaderTileMode.Clamp);
        canvas.DrawPath(cloud, paint);
    }

    public static void Snowflake(SKCanvas canvas, SKRect cell)
    {
        Ink.Glow(canvas, Ink.Box(cell, 0.2f, 0.2f, 0.8f, 0.8f), ElementPalette.Ice.Light.WithAlpha(160), cell.Width * 0.08f);
        GadgetPainter.Snowflake(canvas, Ink.Box(cell, 0.12f, 0.12f, 0.88f, 0.88f), SKColors.White);
    }

    /// <summary>A single leaf torn off a bush.</summary>
    public static void Leaf(SKCanvas canvas, SKRect cell)
    {
        using var leaf = new SKPath();
        leaf.MoveTo(Ink.P(cell, 0.1f, 0.9f));
        leaf.CubicTo(Ink.P(cell, 0.1f, 0.3f), Ink.P(cell, 0.5f, 0.1f), Ink.P(cell, 0.92f, 0.08f));
        leaf.CubicTo(Ink.P(cell, 0.9f, 0.5f), Ink.P(cell, 0.6f, 0.9f), Ink.P(cell, 0.1f, 0.9f));
        leaf.Close();
        Ink.Glossy(canvas, cell, leaf, ElementPalette.Leaf);
        Ink.Line(canvas, Ink.P(cell, 0.14f, 0.86f), Ink.P(cell, 0.7f, 0.3f), ElementPalette.Leaf.Dark, cell.Width * 0.04f);
    }

    /// <summary>An angular chip of a broken material: stone, ice or wood.</summary>
    public static void Chip(SKCanvas canvas, SKRect cell, Tones tones)
    {
        using var chip = ShapePaths.RoundedPolygon([Ink.P(cell, 0.2f, 0.12f), Ink.P(cell, 0.8f, 0.2f), Ink.P(cell, 0.92f, 0.7f), Ink.P(cell, 0.44f, 0.92f), Ink.P(cell, 0.08f, 0.56f)], cell.Width * 0.08f);
        Ink.Matte(canvas, cell, chip, tones, (c, s) => Ink.Shine(c, s, 0.6f));
    }

    public static void Bubble(SKCanvas canvas, SKRect cell) => GadgetPainter.Bubble(canvas, cell);

    public static void Note(SKCanvas canvas, SKRect cell) => ShellPainter.MusicNote(canvas, cell);
}
