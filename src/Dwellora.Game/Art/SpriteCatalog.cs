/*
 * Lists how each sprite is painted: a name, a cell size, a paint callback and, where needed, a
 * border or a scale. Sliced, Button and Piece fill in the values shared by their kind, while the
 * other entries spell them out. The callbacks are only stored here, not run. Recipes of other
 * catalogues are spread into the same list when this type is initialised, so an exception in one
 * of them makes this whole catalogue unusable.
 */
using System.Numerics;
using Dwellora.Game.Art.Elements;
using Dwellora.Game.Art.Match;
using Dwellora.Game.Art.Painters;

namespace Dwellora.Game.Art;

/// <summary>The recipe of every sprite in <see cref="SpriteNames"/>.</summary>
public static class SpriteCatalog
{
    /// <summary>Pieces are one world unit across.</summary>
    public const int PieceSize = 128;

    const int PanelSize = 128;
    /// <summary>
    /// A border of 44 on both sides of a 128-pixel panel leaves 40 pixels in the middle to stretch;
    /// at 64 or more nothing would be left.
    /// </summary>
    const float PanelBorder = 44f;
    const int IconSize = 96;

    /// <summary>
    /// Entries that set PixelsPerUnit to PieceSize are measured against a piece: Shadow is 1 by 0.5
    /// world units, Dot 0.5 and Sparkle 0.75 across. The order differs from SpriteNames.All (the
    /// coin rush sprites come before the wheel here, after the prize boxes there), so match the two
    /// by name, not by index. A new sprite needs an entry in both.
    /// </summary>
    public static readonly IReadOnlyList<SpriteRecipe> Recipes =
    [
        Sliced(SpriteNames.Panel, PanelPainter.Cream),
        Sliced(SpriteNames.PanelDark, PanelPainter.Dark),
        Sliced(SpriteNames.Frame, PanelPainter.Frame),
        Sliced(SpriteNames.Slot, PanelPainter.Slot),
        Button(SpriteNames.ButtonGreen, ArtPalette.ButtonGreen),
        Button(SpriteNames.ButtonBlue, ArtPalette.ButtonBlue),
        Button(SpriteNames.ButtonOrange, ArtPalette.ButtonOrange),
        Button(SpriteNames.ButtonRed, ArtPalette.ButtonRed),
        Button(SpriteNames.ButtonGrey, ArtPalette.ButtonGrey),
        Piece(SpriteNames.PieceRed, GemPainter.Red),
        Piece(SpriteNames.PieceOrange, GemPainter.Orange),
        Piece(SpriteNames.PieceYellow, GemPainter.Yellow),
        Piece(SpriteNames.PieceGreen, GemPainter.Green),
        Piece(SpriteNames.PieceBlue, GemPainter.Blue),
        Piece(SpriteNames.PiecePurple, GemPainter.Purple),
        new(SpriteNames.IconCoin, IconSize, IconSize, IconPainter.Coin),
        new(SpriteNames.IconGem, IconSize, IconSize, IconPainter.Gem),
        new(SpriteNames.IconHeart, IconSize, IconSize, IconPainter.Heart),
        new(SpriteNames.IconClose, IconSize, IconSize, ShellPainter.Close),
        new(SpriteNames.IconPaintRoller, 160, 192, ShellPainter.PaintRoller),
        new(SpriteNames.IconTick, IconSize, IconSize, ShellPainter.Tick),
        new(SpriteNames.IconMusic, IconSize, IconSize, ShellPainter.MusicNote),
        new(SpriteNames.BarFill, 96, 48, ShellPainter.BarFill) { Border = new Vector4(22f, 22f, 22f, 22f) },
        new(SpriteNames.Disc, 128, 128, ShellPainter.Disc),
        new(SpriteNames.Ribbon, 256, 96, ShellPainter.Ribbon) { Border = new Vector4(64f, 30f, 64f, 30f) },
        new(SpriteNames.Sky, 16, 256, ShellPainter.Sky),
        new(SpriteNames.Shadow, 128, 64, GlowPainter.Shadow) { PixelsPerUnit = PieceSize },
        new(SpriteNames.PanelShadow, 128, 128, GlowPainter.PanelShadow) { Border = new Vector4(48f) },
        new(SpriteNames.Highlight, 128, 128, GlowPainter.Highlight) { PixelsPerUnit = PieceSize },
        new(SpriteNames.Dot, 64, 64, GlowPainter.Dot) { PixelsPerUnit = PieceSize },
        new(SpriteNames.Sparkle, 96, 96, GlowPainter.Sparkle) { PixelsPerUnit = PieceSize },
        .. BoardSpriteCatalog.Recipes,
        .. ElementSpriteCatalog.Recipes,
        .. Tutorial.TutorialSpriteCatalog.Recipes,
        .. Intro.IntroSpriteCatalog.Recipes,
        .. LevelScreenSprites.Recipes,
        .. CelebrationSprites.Recipes,
        .. RoomUi.RoomUiSprites.Recipes,
        .. Characters.CharacterSpriteCatalog.Recipes,
        .. HudIconSprites.Recipes,
        .. Shop.ShopSprites.Recipes,
        .. CoinRushSprites.Recipes,
        .. Wheel.WheelSprites.Recipes,
        .. PrizeBoxSprites.Recipes,
    ];

    /// <summary>Names registered for a sprite painted under another name: alias -> painted name.</summary>
    public static readonly IReadOnlyDictionary<string, string> Aliases = ElementSpriteCatalog.Aliases;

    /// <summary>
    /// The single-value Vector4 constructor puts the same border on all four sides, which suits a
    /// square cell.
    /// </summary>
    static SpriteRecipe Sliced(string name, Action<SkiaSharp.SKCanvas, SkiaSharp.SKRect> paint) =>
        new(name, PanelSize, PanelSize, paint) { Border = new Vector4(PanelBorder) };

    /// <summary>The bottom border covers the lip, so it never stretches.</summary>
    static SpriteRecipe Button(string name, Tones tones) =>
        new(name, 192, 112, (canvas, cell) => ButtonPainter.Paint(canvas, cell, tones)) { Border = new Vector4(46f, 54f, 46f, 44f) };

    /// <summary>
    /// Cell size and PixelsPerUnit are the same constant, so a piece stays one unit across even if
    /// PieceSize changes to alter the resolution.
    /// </summary>
    static SpriteRecipe Piece(string name, Action<SkiaSharp.SKCanvas, SkiaSharp.SKRect> paint) =>
        new(name, PieceSize, PieceSize, paint) { PixelsPerUnit = PieceSize };
}
