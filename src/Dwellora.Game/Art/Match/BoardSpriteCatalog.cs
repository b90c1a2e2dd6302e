/*
 * Describes how each sprite named in BoardSpriteNames.All is made: its pixel size, its scale and
 * the painter call that fills it. OnCell and Word build the common kinds of recipe, while sprites
 * that are not square or need nine-slice borders are written out in full. Painters are held as
 * delegates, so palette lookups inside the lambdas happen when a sprite is painted, not when the
 * list is built. Names and recipes are separate lists and have to be changed together.
 */
using System.Numerics;
using Dwellora.Game.Art.Elements;
using Dwellora.Game.Art.Painters;
using SkiaSharp;

namespace Dwellora.Game.Art.Match;

/// <summary>The recipes of the board's own sprites. Everything placed on cells is sized in cells, 128 pixels to one.</summary>
public static class BoardSpriteCatalog
{
    /// <summary>
    /// Pixels to one cell. A rim piece is 128 * 3 / 2 = 192 pixels, which leaves 32 on each side of
    /// its cell; BoardPainter divides by 1.5 to find the cell again, so the two ratios must agree.
    /// </summary>
    const int Cell = SpriteCatalog.PieceSize;

    /// <summary>Rim pieces reach a quarter cell out of their cell on every side.</summary>
    const int RimPiece = Cell * 3 / 2;

    /// <summary>
    /// Rim pieces are painted once for the top or top-left and turned clockwise: 0 top, 90 right,
    /// 180 bottom, 270 left. The frame's border of 44 holds its rounded corners (inset 10 plus
    /// radius 30) and leaves 128 - 88 = 40 pixels to stretch. The stripe trail has borders of 64
    /// only at its two ends, so its middle 128 pixels stretch. Glows and shards are spread from
    /// PieceColors, so a colour added there gets both recipes here, provided ElementPalette knows
    /// it.
    /// </summary>
    public static readonly IReadOnlyList<SpriteRecipe> Recipes =
    [
        new(BoardSpriteNames.Frame, 128, 128, BoardPainter.Frame) { Border = new Vector4(44f) },
        OnCell(BoardSpriteNames.CellBack, Cell, BoardPainter.SoftTile),
        OnCell(BoardSpriteNames.TileLight, Cell, BoardPainter.LightTile),
        OnCell(BoardSpriteNames.TileDark, Cell, BoardPainter.DarkTile),
        OnCell(BoardSpriteNames.PlaceholderTile, Cell, BoardPainter.PlaceholderTile),
        OnCell(BoardSpriteNames.BorderTop, RimPiece, (c, r) => BoardPainter.Border(c, r, 0f)),
        OnCell(BoardSpriteNames.BorderRight, RimPiece, (c, r) => BoardPainter.Border(c, r, 90f)),
        OnCell(BoardSpriteNames.BorderBottom, RimPiece, (c, r) => BoardPainter.Border(c, r, 180f)),
        OnCell(BoardSpriteNames.BorderLeft, RimPiece, (c, r) => BoardPainter.Border(c, r, 270f)),
        OnCell(BoardSpriteNames.OuterCornerTopLeft, RimPiece, (c, r) => BoardPainter.OuterCorner(c, r, 0f)),
        OnCell(BoardSpriteNames.OuterCornerTopRight, RimPiece, (c, r) => BoardPainter.OuterCorner(c, r, 90f)),
        OnCell(BoardSpriteNames.OuterCornerBottomRight, RimPiece, (c, r) => BoardPainter.OuterCorner(c, r, 180f)),
        OnCell(BoardSpriteNames.OuterCornerBottomLeft, RimPiece, (c, r) => BoardPainter.OuterCorner(c, r, 270f)),
        OnCell(BoardSpriteNames.InnerCornerTopLeft, RimPiece, (c, r) => BoardPainter.InnerCorner(c, r, 0f)),
        OnCell(BoardSpriteNames.InnerCornerTopRight, RimPiece, (c, r) => BoardPainter.InnerCorner(c, r, 90f)),
        OnCell(BoardSpriteNames.InnerCornerBottomRight, RimPiece, (c, r) => BoardPainter.InnerCorner(c, r, 180f)),
        OnCell(BoardSpriteNames.InnerCornerBottomLeft, RimPiece, (c, r) => BoardPainter.InnerCorner(c, r, 270f)),
        OnCell(BoardSpriteNames.TeleportInput, Cell, MarkerPainter.TeleportInput),
        OnCell(BoardSpriteNames.TeleportOutput, Cell, MarkerPainter.TeleportOutput),
        OnCell(BoardSpriteNames.Selection, Cell, MarkerPainter.Selected),
        OnCell(BoardSpriteNames.PieceGlow, Cell, MarkerPainter.HintGlow),
        OnCell(BoardSpriteNames.Coupon, 64, MarkerPainter.Coupon),
        .. BoardSpriteNames.PieceColors.Select(color => OnCell(BoardSpriteNames.Glow(color), Cell, (c, r) => MarkerPainter.Glow(c, r, ElementPalette.Of(color).Base))),
        OnCell(BoardSpriteNames.PieceShard, 48, (c, r) => EffectPainter.Shard(c, r, ElementPalette.Silver)),
        new(BoardSpriteNames.StripeTrail, 256, 48, EffectPainter.StripeTrail) { PixelsPerUnit = Cell, Border = new Vector4(64f, 0f, 64f, 0f) },
        new(BoardSpriteNames.StripeRocket, 128, 96, EffectPainter.StripeRocket) { PixelsPerUnit = Cell },
        OnCell(BoardSpriteNames.BombBlast, 256, EffectPainter.BombBlast),
        OnCell(BoardSpriteNames.BombBlastBold, 256, EffectPainter.BombBlastBold),
        new(BoardSpriteNames.RainbowBeam, 128, 32, EffectPainter.RainbowBeam) { PixelsPerUnit = Cell },
        OnCell(BoardSpriteNames.RainbowGlow, Cell, EffectPainter.RainbowGlow),
        OnCell(BoardSpriteNames.RainbowHit, Cell, EffectPainter.RainbowHit),
        OnCell(BoardSpriteNames.TeleportSpark, 64, EffectPainter.TeleportSpark),
        new(BoardSpriteNames.FlyerRocket, 64, 96, EffectPainter.Rocket) { PixelsPerUnit = Cell },
        OnCell(BoardSpriteNames.FlyerExplosion, 192, EffectPainter.Explosion),
        OnCell(BoardSpriteNames.Coin, 64, IconPainter.Coin),
        OnCell(BoardSpriteNames.Star, 64, EffectPainter.Star),
        OnCell(BoardSpriteNames.Puff, 96, EffectPainter.Puff),
        OnCell(BoardSpriteNames.Snowflake, 64, EffectPainter.Snowflake),
        OnCell(BoardSpriteNames.Leaf, 48, EffectPainter.Leaf),
        OnCell(BoardSpriteNames.StoneChip, 48, (c, r) => EffectPainter.Chip(c, r, ElementPalette.Stone)),
        OnCell(BoardSpriteNames.IceChip, 48, (c, r) => EffectPainter.Chip(c, r, ElementPalette.Ice)),
        OnCell(BoardSpriteNames.WoodChip, 48, (c, r) => EffectPainter.Chip(c, r, ArtPalette.Wood)),
        OnCell(BoardSpriteNames.Bubble, 64, EffectPainter.Bubble),
        OnCell(BoardSpriteNames.Note, 64, EffectPainter.Note),
        OnCell(BoardSpriteNames.ChainBreak, Cell, Painters.Elements.CoverPainter.BrokenChain),
        .. BoardSpriteNames.PieceColors.Select(color => OnCell(BoardSpriteNames.Shard(color), 48, (c, r) => EffectPainter.Shard(c, r, ElementPalette.Of(color)))),
        Word(BoardSpriteNames.PraiseCool, "Cool!", ElementPalette.Aqua, ElementPalette.Water.Outline),
        Word(BoardSpriteNames.PraiseGoodMove, "Good Move!", ArtPalette.Green, ArtPalette.Green.Outline),
        Word(BoardSpriteNames.PraiseAwesome, "Awesome!", ArtPalette.Orange, ArtPalette.Orange.Outline),
        Word(BoardSpriteNames.PraiseExcellent, "Excellent!", ArtPalette.Pink, ArtPalette.Purple.Outline),
        Word(BoardSpriteNames.PraiseAmazing, "Amazing!", ArtPalette.Gold, ArtPalette.TextOutline),
        new(BoardSpriteNames.YouWin, 640, 240, WinBanner),
        new(BoardSpriteNames.Hammer, 128, 128, HandBoosterPainter.Hammer),
        new(BoardSpriteNames.Brush, 128, 128, HandBoosterPainter.Brush),
        new(BoardSpriteNames.Bowl, 128, 128, HandBoosterPainter.Bowl),
        new(BoardSpriteNames.HandButton, 160, 160, HandBoosterPainter.Button),
        new(BoardSpriteNames.HandButtonSelected, 160, 160, HandBoosterPainter.SelectedButton),
        new(BoardSpriteNames.AmountBadge, 64, 64, HandBoosterPainter.AmountBadge),
        new(BoardSpriteNames.PlusBadge, 64, 64, HandBoosterPainter.PlusBadge),
        new(BoardSpriteNames.Lock, 96, 96, HandBoosterPainter.Lock),
    ];

    /// <summary>
    /// Makes a square sprite whose size on the board follows from its pixels: 64 covers half a
    /// cell, 192 one and a half, 256 two. Changing a size here therefore changes how large the
    /// sprite appears, not just its sharpness.
    /// </summary>
    static SpriteRecipe OnCell(string name, int size, Action<SKCanvas, SKRect> paint) => new(name, size, size, paint) { PixelsPerUnit = Cell };

    /// <summary>
    /// Makes a 512 by 160 praise word. The lambda keeps the text and colours until the painter is
    /// run. PixelsPerUnit is not set, so these words keep the recipe's default scale instead of the
    /// cell scale.
    /// </summary>
    static SpriteRecipe Word(string name, string text, Tones tones, SKColor outline) =>
        new(name, 512, 160, (c, r) => TextPainter.Word(c, text, r, tones, outline));

    /// <summary>The kit's ribbon with its folded tails, and a golden "You Win!" standing on it.</summary>
    static void WinBanner(SKCanvas canvas, SKRect cell)
    {
        // In the 640 by 240 sprite the ribbon spans x 16 to 624 and y 84 to 224, which leaves room
        // above it for the letters.
        var ribbon = new SKRect(cell.Left + 16f, cell.Top + 84f, cell.Right - 16f, cell.Bottom - 16f);
        // Painted before the word, which would otherwise be covered.
        ShellPainter.Ribbon(canvas, ribbon);
        // The word's box runs from y 60 to 240, so it begins 24 pixels above the ribbon, and its
        // middle, 150, lies close to the ribbon's, 154.
        TextPainter.Word(canvas, "You Win!", new SKRect(cell.Left + 70f, cell.Top + 60f, cell.Right - 70f, cell.Bottom), ArtPalette.Gold, ArtPalette.TextOutline);
    }

}
