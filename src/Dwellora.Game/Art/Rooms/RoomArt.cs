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
    public const int PostcardWidth = 480;
    public const int PostcardHeight = 400;

    /// <summary>Room round a slot's rectangle for the shadow and outline that spill over it.</summary>
    public const int Margin = 12;

    const string BackdropName = "backdrop";

    /// <summary>One picture to paint: its cache name, size in pixels, scale and painter.</summary>
    sealed record Picture(string Name, int Width, int Height, float PixelsPerUnit, Action<SKCanvas> Paint);

    readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);
    Task<Dictionary<string, byte[]>>? paintedAhead;
    readonly HashSet<string> plannedAhead = new(StringComparer.Ordinal);
    string? postcardName;

    public string Room { get; } = room;
    public RoomLayout Layout { get; } = layout;
    public int PaintedCount => sprites.Count;

    public Sprite Backdrop => Cached(BackdropPicture())!;

    /// <summary>A slot's look; null when the slot shows nothing (an empty unfurnished look).</summary>
    public Sprite? Look(RoomSlotLayout slot, int look) => LookPicture(slot, look) is { } picture ? Cached(picture) : null;

    /// <summary>
    /// Paints the backdrop and every listed look not painted yet, on all cores at once, then makes
    /// their textures here, on the thread that owns the renderer. Drawing a whole room goes through
    /// this, so its first visit does not paint piece after piece.
    /// </summary>
    public void Prepare(IEnumerable<(RoomSlotLayout Slot, int Look)> looks)
    {
        var pictures = looks.Select(l => LookPicture(l.Slot, l.Look)).Prepend(BackdropPicture()).OfType<Picture>()
            .DistinctBy(p => p.Name).Where(p => !sprites.ContainsKey(p.Name)).ToArray();
        var pixels = new byte[]?[pictures.Length];
        for (var i = 0; i < pictures.Length; i++) pixels[i] = TakePaintedAhead(pictures[i]);
        Parallel.For(0, pictures.Length, i => pixels[i] ??= PaintWithMips(pictures[i]));
        for (var i = 0; i < pictures.Length; i++) sprites[pictures[i].Name] = Upload(pictures[i], pixels[i]!);
    }

    /// <summary>
    /// Starts painting the backdrop and the listed looks on worker threads, so a room about to be
    /// shown is ready when it is; the textures are still made on the renderer's thread, on first use.
    /// </summary>
    public void PaintAhead(IEnumerable<(RoomSlotLayout Slot, int Look)> looks)
    {
        if (paintedAhead is not null) return;
        var pictures = looks.Select(l => LookPicture(l.Slot, l.Look)).Prepend(BackdropPicture()).OfType<Picture>()
            .DistinctBy(p => p.Name).Where(p => !sprites.ContainsKey(p.Name)).ToArray();
        foreach (var picture in pictures) plannedAhead.Add(picture.Name);
        paintedAhead = Task.Run(() =>
        {
            var pixels = new byte[pictures.Length][];
            Parallel.For(0, pictures.Length, i => pixels[i] = PaintWithMips(pictures[i]));
            var byName = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            for (var i = 0; i < pictures.Length; i++) byName[pictures[i].Name] = pixels[i];
            return byName;
        });
    }

    /// <summary>The pixels painted ahead for the picture, waiting for the painting when it still runs; null when it was not asked for.</summary>
    byte[]? TakePaintedAhead(Picture picture)
    {
        if (paintedAhead is null || !plannedAhead.Remove(picture.Name)) return null;
        var painted = paintedAhead.GetAwaiter().GetResult();
        painted.Remove(picture.Name, out var pixels);
        if (plannedAhead.Count == 0) paintedAhead = null;
        return pixels;
    }

    /// <summary>Where a slot's sprite sits in the world, relative to the room's centre.</summary>
    public static Vector2 WorldPosition(RoomSlotLayout slot) => ToWorld(slot.Left + slot.Width / 2f, slot.Top + slot.Height / 2f);

    public static Vector2 ToWorld(float x, float y) =>
        new((x - RoomLayout.PictureWidth / 2f) / PixelsPerUnit, (RoomLayout.PictureHeight / 2f - y) / PixelsPerUnit);

    /// <summary>A square thumbnail of one variant on a cream card, for the variants browser.</summary>
    public Sprite Preview(RoomSlotLayout slot, int variant) => Cached(new Picture($"{slot.id}/preview-{variant}", PreviewSize, PreviewSize, PreviewSize, c =>
    {
        var card = new SKRect(4, 4, PreviewSize - 4, PreviewSize - 6);
        FurnitureInk.Block(c, card, 22f, ArtPalette.Cream);
        var scale = MathF.Min((PreviewSize - 28f) / slot.Width, (PreviewSize - 28f) / slot.Height);
        c.Translate(PreviewSize / 2f - slot.Width * scale / 2f, PreviewSize / 2f - slot.Height * scale / 2f);
        c.Scale(scale);
        PaintLook(c, new SKRect(0, 0, slot.Width, slot.Height), slot, variant);
    }))!;

    /// <summary>The room furnished in its first variants, framed on its middle, for the room list.</summary>
    public Sprite Banner => Cached(Framed("banner", BannerWidth, BannerHeight, _ => 0))!;

    /// <summary>
    /// A taller crop of the room furnished in the variants <paramref name="variantOf"/> gives each slot,
    /// for the cards of the room list. Only the latest looks are kept: a restyled room paints a new card
    /// and lets the old one go.
    /// </summary>
    public Sprite Postcard(Func<string, int> variantOf)
    {
        var looks = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var slot in Layout.DrawOrder().Where(s => s.variants.Count > 0))
            looks[slot.id] = Math.Clamp(variantOf(slot.id), 0, slot.variants.Count - 1);
        var name = "postcard/" + string.Join(",", looks.Values);
        if (postcardName is not null && postcardName != name && sprites.Remove(postcardName, out var old) && old is not null)
            renderer.DestroyTexture(old.Texture);
        postcardName = name;
        return Cached(Framed(name, PostcardWidth, PostcardHeight, id => looks[id]))!;
    }

    Picture Framed(string name, int width, int height, Func<string, int> variantOf) => new(name, width, height, height, c =>
    {
        var frame = new SKRect(2, 2, width - 2, height - 2);
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(frame, 18f, 18f);
            c.ClipPath(clip, antialias: true);
        }
        var scale = (float)width / RoomLayout.PictureWidth;
        var focus = Layout.backdrop.horizon - height / scale * 0.5f;
        c.Save();
        c.Scale(scale);
        c.Translate(0, -Math.Clamp(focus, 0, RoomLayout.PictureHeight - height / scale));
        BackdropPainter.Paint(c, new SKRect(0, 0, RoomLayout.PictureWidth, RoomLayout.PictureHeight), Layout.backdrop);
        foreach (var slot in Layout.DrawOrder())
            if (slot.variants.Count > 0) PaintLook(c, new SKRect(slot.Left, slot.Top, slot.Left + slot.Width, slot.Top + slot.Height), slot, variantOf(slot.id));
        c.Restore();
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6f, Color = ArtPalette.Cream.Base };
        c.DrawRoundRect(frame, 18f, 18f, rim);
    });

    /// <summary>The room's plan for the blueprint popup, painted on first use.</summary>
    public Sprite Blueprint => Cached(new Picture("blueprint", RoomLayout.PictureWidth, RoomLayout.PictureHeight, PixelsPerUnit, c => BlueprintPainter.Paint(c, Layout)))!;

    Picture BackdropPicture() => new(BackdropName, RoomLayout.PictureWidth, RoomLayout.PictureHeight, PixelsPerUnit,
        c => BackdropPainter.Paint(c, new SKRect(0, 0, RoomLayout.PictureWidth, RoomLayout.PictureHeight), Layout.backdrop));

    /// <summary>None for a look that shows nothing; a slot with fewer variants than asked shows its last, painted once.</summary>
    static Picture? LookPicture(RoomSlotLayout slot, int look)
    {
        if (look == RoomLook.Unfurnished && slot.initial == SlotInitialLook.Empty) return null;
        if (look >= slot.variants.Count) look = Math.Max(0, slot.variants.Count - 1);
        return new Picture($"{slot.id}/{look}", slot.Width + 2 * Margin, slot.Height + 2 * Margin, PixelsPerUnit,
            c => PaintLook(c, new SKRect(Margin, Margin, Margin + slot.Width, Margin + slot.Height), slot, look));
    }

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

    /// <summary>The picture and its smaller levels, all made on the painting thread.</summary>
    static byte[] PaintWithMips(Picture picture) =>
        MipChain.Build(RoomRaster.Paint(picture.Width, picture.Height, picture.Paint), picture.Width, picture.Height);

    Sprite? Cached(Picture picture)
    {
        if (!sprites.TryGetValue(picture.Name, out var sprite))
        {
            sprite = Upload(picture, TakePaintedAhead(picture) ?? RoomRaster.Paint(picture.Width, picture.Height, picture.Paint));
            sprites[picture.Name] = sprite;
        }
        return sprite;
    }

    Sprite Upload(Picture picture, byte[] pixels)
    {
        var name = $"room-{Room}/{picture.Name}";
        return new Sprite(renderer.CreateTexture(picture.Width, picture.Height, pixels, name), name) { PixelsPerUnit = picture.PixelsPerUnit };
    }

    public void Dispose()
    {
        paintedAhead?.Wait();
        paintedAhead = null;
        plannedAhead.Clear();
        foreach (var sprite in sprites.Values)
            if (sprite is not null) renderer.DestroyTexture(sprite.Texture);
        sprites.Clear();
    }
}
