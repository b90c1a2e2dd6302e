using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Rendering;
using Dwellora.Game.Art.Furniture;
using Dwellora.Game.Rooms;
using SkiaSharp;

namespace Dwellora.Game.Art.Rooms;

/// <summary>
/// The pictures of one room, painted the first time they are asked for and kept until the room's
/// art is disposed: the backdrop, each slot's looks, item previews and the room-list banner.
/// </summary>
public sealed class RoomArt(IRenderer renderer, string room, RoomLayout layout) : IDisposable
{
    /// <summary>The room picture's 1280 pixels span ten world units, like a board of pieces.</summary>
    public const float PixelsPerUnit = 128f;
    public const int PreviewSize = 128;
    public const int BannerWidth = 512;
    public const int BannerHeight = 160;

    /// <summary>Room round a slot's rectangle for the shadow and outline that spill over it.</summary>
    public const int Margin = 12;

    readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);

    public string Room { get; } = room;
    public RoomLayout Layout { get; } = layout;
    public int PaintedCount => sprites.Count;

    public Sprite Backdrop => Cached("backdrop", () => Make("backdrop", RoomLayout.PictureWidth, RoomLayout.PictureHeight, PixelsPerUnit,
        c => BackdropPainter.Paint(c, new SKRect(0, 0, RoomLayout.PictureWidth, RoomLayout.PictureHeight), Layout.backdrop)))!;

    /// <summary>A slot's look; null when the slot shows nothing (an empty unfurnished look).</summary>
    public Sprite? Look(RoomSlotLayout slot, int look)
    {
        if (look == RoomLook.Unfurnished && slot.initial == SlotInitialLook.Empty) return null;
        var name = $"{slot.id}/{look}";
        return Cached(name, () => Make(name, slot.Width + 2 * Margin, slot.Height + 2 * Margin, PixelsPerUnit, c =>
        {
            var area = new SKRect(Margin, Margin, Margin + slot.Width, Margin + slot.Height);
            PaintLook(c, area, slot, look);
        }));
    }

    /// <summary>Where a slot's sprite sits in the world, relative to the room's centre.</summary>
    public static Vector2 WorldPosition(RoomSlotLayout slot) => ToWorld(slot.Left + slot.Width / 2f, slot.Top + slot.Height / 2f);

    public static Vector2 ToWorld(float x, float y) =>
        new((x - RoomLayout.PictureWidth / 2f) / PixelsPerUnit, (RoomLayout.PictureHeight / 2f - y) / PixelsPerUnit);

    /// <summary>A square thumbnail of one variant on a cream card, for the variants browser.</summary>
    public Sprite Preview(RoomSlotLayout slot, int variant)
    {
        var name = $"{slot.id}/preview-{variant}";
        return Cached(name, () => Make(name, PreviewSize, PreviewSize, PreviewSize, c =>
        {
            var card = new SKRect(4, 4, PreviewSize - 4, PreviewSize - 6);
            FurnitureInk.Block(c, card, 22f, ArtPalette.Cream);
            var scale = MathF.Min((PreviewSize - 28f) / slot.Width, (PreviewSize - 28f) / slot.Height);
            c.Translate(PreviewSize / 2f - slot.Width * scale / 2f, PreviewSize / 2f - slot.Height * scale / 2f);
            c.Scale(scale);
            PaintLook(c, new SKRect(0, 0, slot.Width, slot.Height), slot, variant);
        }))!;
    }

    /// <summary>The room furnished in its first variants, framed on its middle, for the room list.</summary>
    public Sprite Banner => Cached("banner", () => Make("banner", BannerWidth, BannerHeight, BannerHeight, c =>
    {
        var frame = new SKRect(2, 2, BannerWidth - 2, BannerHeight - 2);
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(frame, 18f, 18f);
            c.ClipPath(clip, antialias: true);
        }
        var scale = (float)BannerWidth / RoomLayout.PictureWidth;
        var focus = Layout.backdrop.horizon - BannerHeight / scale * 0.5f;
        c.Save();
        c.Scale(scale);
        c.Translate(0, -Math.Clamp(focus, 0, RoomLayout.PictureHeight - BannerHeight / scale));
        BackdropPainter.Paint(c, new SKRect(0, 0, RoomLayout.PictureWidth, RoomLayout.PictureHeight), Layout.backdrop);
        foreach (var slot in Layout.DrawOrder())
            if (slot.variants.Count > 0) PaintLook(c, new SKRect(slot.Left, slot.Top, slot.Left + slot.Width, slot.Top + slot.Height), slot, 0);
        c.Restore();
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6f, Color = ArtPalette.Cream.Base };
        c.DrawRoundRect(frame, 18f, 18f, rim);
    }))!;

    static void PaintLook(SKCanvas canvas, SKRect area, RoomSlotLayout slot, int look)
    {
        var first = slot.variants.Count > 0 ? slot.variants[0] : new SlotVariantStyle();
        if (look == RoomLook.Unfurnished)
        {
            if (slot.initial == SlotInitialLook.Worn) SlotLookPainter.Worn(canvas, area, slot.archetype, FurnitureStyle.Parse(first.shape, first.colors));
            else SlotLookPainter.Outline(canvas, area);
            return;
        }
        var variant = slot.variants.Count > 0 ? slot.variants[Math.Clamp(look, 0, slot.variants.Count - 1)] : first;
        FurniturePainter.Paint(canvas, area, slot.archetype, FurnitureStyle.Parse(variant.shape, variant.colors));
    }

    Sprite? Cached(string name, Func<Sprite?> paint)
    {
        if (!sprites.TryGetValue(name, out var sprite))
        {
            sprite = paint();
            sprites[name] = sprite;
        }
        return sprite;
    }

    Sprite Make(string name, int width, int height, float pixelsPerUnit, Action<SKCanvas> paint)
    {
        var texture = renderer.CreateTexture(width, height, RoomRaster.Paint(width, height, paint), $"room-{Room}/{name}");
        return new Sprite(texture, $"room-{Room}/{name}") { PixelsPerUnit = pixelsPerUnit };
    }

    public void Dispose()
    {
        foreach (var sprite in sprites.Values)
            if (sprite is not null) renderer.DestroyTexture(sprite.Texture);
        sprites.Clear();
    }
}
