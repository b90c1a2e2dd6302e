/*
 * Paints the puppet's parts with Skia, packs them into an atlas, uploads its pages as textures and
 * registers one sprite per part. Recipes drives both halves of Register: the atlas calls each
 * painter, and the same names then find the finished cells. Register must run before
 * GalleryPuppet.Build, which asks for these names. The painters work in pixels relative to the
 * rectangle they are handed, since a part can land anywhere on a page, and they layer shapes from
 * back to front.
 */
using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Game.Art;
using SkiaSharp;

namespace Dwellora.Game.DevTools;

/// <summary>
/// The gallery puppet's parts, painted once into a small atlas of their own so the art kit keeps
/// only what the game ships. Arms hang from their shoulder, so their pivot sits near the top.
/// </summary>
internal static class GalleryPuppetArt
{
    public const string BodyBlue = "gallery/body-blue";
    public const string BodyPurple = "gallery/body-purple";
    public const string Head = "gallery/head";
    public const string Eye = "gallery/eye";
    public const string Arm = "gallery/arm";
    public const string Mouth = "gallery/mouth";
    /// <summary>
    /// At this scale a 128-pixel body or head is one world unit wide, and the 48 by 64 eye is 0.375
    /// by 0.5 before any transform scale.
    /// </summary>
    public const float PixelsPerUnit = 128f;

    /// <summary>
    /// The pivot is a fraction of the sprite with y counted from the bottom: 0.85 of the 96-pixel
    /// arm is 81.6 pixels up, leaving 14.4 above the joint the arm swings on.
    /// </summary>
    static readonly Vector2 ShoulderPivot = new(0.5f, 0.85f);

    /// <summary>
    /// Each entry holds a name, a pixel width and height, and a painter. The lambdas let both
    /// bodies share one painter with different tones, so the two skins have the same outline and
    /// can be swapped in place.
    /// </summary>
    static readonly SpriteRecipe[] Recipes =
    [
        new(BodyBlue, 128, 128, (c, r) => PaintBody(c, r, ArtPalette.Blue)),
        new(BodyPurple, 128, 128, (c, r) => PaintBody(c, r, ArtPalette.Purple)),
        new(Head, 128, 128, PaintHead),
        new(Eye, 48, 64, PaintEye),
        new(Arm, 40, 96, PaintArm),
        new(Mouth, 64, 32, PaintMouth),
    ];

    public static void Register(SpriteRegistry registry, IRenderer renderer)
    {
        var atlas = ArtAtlas.Render(Recipes);
        var textures = atlas.Upload(renderer, "gallery-puppet");
        foreach (var recipe in Recipes)
        {
            // A cell names the page it was packed on and its rectangle there, so sprites on the
            // same page share one texture.
            var (page, cell) = atlas.Cells[recipe.Name];
            registry.Register(recipe.Name, new Sprite(textures[page], new RectF(cell.Left, cell.Top, cell.Width, cell.Height), recipe.Name)
            {
                PixelsPerUnit = PixelsPerUnit,
                Pivot = recipe.Name == Arm ? ShoulderPivot : new Vector2(0.5f, 0.5f),
            });
        }
    }

    static void PaintBody(SKCanvas canvas, SKRect r, Tones tones)
    {
        // The outline is a full shape in the dark tone with a smaller one painted over it, which
        // leaves a 5-pixel rim. In a 128-pixel cell the outer shape is 112 wide and the inner 102.
        var shape = Inset(r, 8f);
        using var path = new SKPath();
        path.AddRoundRect(shape, shape.Width * 0.42f, shape.Height * 0.46f);
        Fill(canvas, path, tones.Outline);
        using var inner = new SKPath();
        inner.AddRoundRect(Inset(shape, 5f), shape.Width * 0.4f, shape.Height * 0.44f);
        FillGradient(canvas, inner, tones.Light, tones.Base, tones.Dark);
        // The belly patch is partly transparent, so the body's gradient still shows through it.
        using var belly = new SKPath();
        belly.AddOval(new SKRect(r.MidX - 26f, r.MidY - 6f, r.MidX + 26f, r.Bottom - 22f));
        Fill(canvas, belly, tones.Light.WithAlpha(150));
    }

    static void PaintHead(SKCanvas canvas, SKRect r)
    {
        var tones = ArtPalette.Cream;
        using var path = new SKPath();
        path.AddOval(Inset(r, 6f));
        Fill(canvas, path, ArtPalette.Wood.Dark);
        using var inner = new SKPath();
        inner.AddOval(Inset(r, 11f));
        FillGradient(canvas, inner, tones.Light, tones.Base, tones.Dark);
        // The cheeks mirror each other: each begins 24 pixels in from its own side and is 22 wide
        // and 14 high.
        using var cheekLeft = new SKPath();
        cheekLeft.AddOval(new SKRect(r.Left + 24f, r.MidY + 14f, r.Left + 46f, r.MidY + 28f));
        Fill(canvas, cheekLeft, ArtPalette.Pink.Base.WithAlpha(120));
        using var cheekRight = new SKPath();
        cheekRight.AddOval(new SKRect(r.Right - 46f, r.MidY + 14f, r.Right - 24f, r.MidY + 28f));
        Fill(canvas, cheekRight, ArtPalette.Pink.Base.WithAlpha(120));
    }

    static void PaintEye(SKCanvas canvas, SKRect r)
    {
        using var white = new SKPath();
        white.AddOval(Inset(r, 3f));
        Fill(canvas, white, SKColors.White);
        using var pupil = new SKPath();
        // Skia's y grows downwards, so running from 14 above the middle to 18 below sets the pupil
        // 2 pixels low. The glint must be drawn after it, or the pupil would cover it.
        pupil.AddOval(new SKRect(r.MidX - 13f, r.MidY - 14f, r.MidX + 13f, r.MidY + 18f));
        Fill(canvas, pupil, ArtPalette.Plum.Outline);
        using var glint = new SKPath();
        glint.AddOval(new SKRect(r.MidX - 8f, r.MidY - 10f, r.MidX, r.MidY - 1f));
        Fill(canvas, glint, SKColors.White);
    }

    static void PaintArm(SKCanvas canvas, SKRect r)
    {
        var tones = ArtPalette.Cream;
        using var path = new SKPath();
        path.AddRoundRect(Inset(r, 4f), 16f, 16f);
        Fill(canvas, path, ArtPalette.Wood.Dark);
        using var inner = new SKPath();
        // The inset grows by 4 and the corner radius shrinks by 4, from 16 to 12, which keeps the
        // rim equally thick round the corners.
        inner.AddRoundRect(Inset(r, 8f), 12f, 12f);
        FillGradient(canvas, inner, tones.Light, tones.Base, tones.Dark);
    }

    static void PaintMouth(SKCanvas canvas, SKRect r)
    {
        using var smile = new SKPath();
        smile.MoveTo(r.Left + 10f, r.Top + 8f);
        // The control point lies below the cell, but a quadratic curve only gets halfway to it. In
        // a 32-pixel-high cell the ends are at 8 and the control at 38, so the curve bottoms out
        // at 23, or 26 with half the stroke, and stays inside.
        smile.QuadTo(r.MidX, r.Bottom + 6f, r.Right - 10f, r.Top + 8f);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6f, StrokeCap = SKStrokeCap.Round, Color = ArtPalette.Plum.Outline };
        canvas.DrawPath(smile, paint);
    }

    /// <summary>
    /// Moves all four sides inwards, so width and height each shrink by twice the amount.
    /// </summary>
    static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(path, paint);
    }

    static void FillGradient(SKCanvas canvas, SKPath path, SKColor light, SKColor body, SKColor shade)
    {
        // The gradient spans the path's own bounds from top to bottom, so the path must be
        // complete before this call. The middle colour sits at 45 percent, just above centre.
        var bounds = path.Bounds;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(bounds.MidX, bounds.Top), new SKPoint(bounds.MidX, bounds.Bottom),
            [light, body, shade], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
    }
}
