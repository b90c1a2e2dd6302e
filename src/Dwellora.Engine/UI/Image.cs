using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;

namespace Dwellora.Engine.UI;

/// <summary>A sprite (or, without one, a flat colour) in the object's rectangle: simple, nine-sliced or filled.</summary>
public sealed class Image : Graphic, ISpriteHolder
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Which edge the fill starts from; see <see cref="UI.FillMethod"/> for the numbering.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions, centred in the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Scales the nine-slice borders, for panels drawn from a sprite at another resolution.</summary>
    public float BorderScale { get; set; } = 1f;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    protected override void OnDraw(IRenderer renderer, RectF rect, in Matrix3x2 toScreen, Color color)
    {
        if (Type == ImageType.Sliced && Sprite is { HasBorder: true } sliced)
        {
            Quads.Sliced(renderer, sliced, rect, toScreen, color, BorderScale);
            return;
        }
        if (PreserveAspect && Sprite is { } sprite) rect = FitAspect(rect, sprite.PixelSize);
        if (Type != ImageType.Filled) DrawRegion(renderer, rect, rect, toScreen, color);
        else if (FillMethod == FillMethod.Radial360) ImageFill.Radial(renderer, Sprite, rect, toScreen, color, fillAmount, FillOrigin, FillClockwise);
        else DrawRegion(renderer, rect, LinearFill(rect), toScreen, color);
    }

    RectF LinearFill(RectF rect)
    {
        if (FillMethod == FillMethod.Horizontal)
        {
            var width = rect.Width * fillAmount;
            return FillOrigin == 1 ? rect with { X = rect.XMax - width, Width = width } : rect with { Width = width };
        }
        var height = rect.Height * fillAmount;
        return FillOrigin == 1 ? rect with { Y = rect.YMax - height, Height = height } : rect with { Height = height };
    }

    // Draws the part of the full rectangle given by region, with the sprite's texture mapped to the full rectangle.
    void DrawRegion(IRenderer renderer, RectF full, RectF region, in Matrix3x2 toScreen, Color color)
    {
        if (region.Width <= 0f || region.Height <= 0f) return;
        if (Sprite is not { } sprite)
        {
            Quads.Fill(renderer, region, toScreen, color);
            return;
        }
        var uvMin = ImageFill.Uv(sprite, full, region.Min);
        var uvMax = ImageFill.Uv(sprite, full, region.Max);
        Quads.Draw(renderer, sprite.Texture, region, uvMin, uvMax, toScreen, color);
    }

    static RectF FitAspect(RectF rect, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || rect.Height <= 0f) return rect;
        var spriteAspect = spriteSize.X / spriteSize.Y;
        if (rect.Width / rect.Height > spriteAspect)
        {
            var width = rect.Height * spriteAspect;
            return rect with { X = rect.X + (rect.Width - width) / 2f, Width = width };
        }
        var height = rect.Width / spriteAspect;
        return rect with { Y = rect.Y + (rect.Height - height) / 2f, Height = height };
    }
}
