using Dwellora.Game.Board;

namespace Dwellora.Game.Art.Match;

/// <summary>
/// The match board's own sprites besides the element pictures: cells and their rim pieces,
/// markers, effects, praise words and the hand-booster panel. Tiles and markers are one cell
/// square; the twelve rim pieces (borders, outer and inner corners) are one and a half cells
/// square, centred on their cell, and reach out of it into the hole beside it, so they belong
/// under the tiles as the board draws them: rims, then corners, then tiles.
/// </summary>
public static class BoardSpriteNames
{
    public const string Frame = "board/frame";
    public const string CellBack = "board/cell-back";
    public const string TileLight = "board/tile-light";
    public const string TileDark = "board/tile-dark";
    public const string PlaceholderTile = "board/placeholder-tile";

    public const string BorderTop = "board/border-top";
    public const string BorderBottom = "board/border-bottom";
    public const string BorderLeft = "board/border-left";
    public const string BorderRight = "board/border-right";
    public const string OuterCornerTopLeft = "board/corner-outer-top-left";
    public const string OuterCornerTopRight = "board/corner-outer-top-right";
    public const string OuterCornerBottomLeft = "board/corner-outer-bottom-left";
    public const string OuterCornerBottomRight = "board/corner-outer-bottom-right";
    public const string InnerCornerTopLeft = "board/corner-inner-top-left";
    public const string InnerCornerTopRight = "board/corner-inner-top-right";
    public const string InnerCornerBottomLeft = "board/corner-inner-bottom-left";
    public const string InnerCornerBottomRight = "board/corner-inner-bottom-right";

    public const string TeleportInput = "board/teleport-input";
    public const string TeleportOutput = "board/teleport-output";
    public const string Selection = "board/selection";
    public const string PieceGlow = "board/piece-glow";
    public const string Coupon = "board/coupon";

    public const string PieceShard = "fx/piece-shard";
    public const string StripeTrail = "fx/stripe-trail";
    public const string StripeRocket = "fx/stripe-rocket";
    public const string BombBlast = "fx/bomb-blast";
    public const string BombBlastBold = "fx/bomb-blast-bold";
    public const string RainbowBeam = "fx/rainbow-beam";
    public const string RainbowGlow = "fx/rainbow-glow";
    public const string RainbowHit = "fx/rainbow-hit";
    public const string TeleportSpark = "fx/teleport-spark";
    public const string FlyerRocket = "fx/flyer-rocket";
    public const string FlyerExplosion = "fx/flyer-explosion";
    public const string Coin = "fx/coin";
    public const string Star = "fx/star";
    public const string Puff = "fx/puff";
    public const string Snowflake = "fx/snowflake";
    public const string Leaf = "fx/leaf";
    public const string StoneChip = "fx/chip-stone";
    public const string IceChip = "fx/chip-ice";
    public const string WoodChip = "fx/chip-wood";
    public const string Bubble = "fx/bubble";
    public const string Note = "fx/note";
    public const string ChainBreak = "fx/chain-break";

    public const string PraiseCool = "praise/cool";
    public const string PraiseGoodMove = "praise/good-move";
    public const string PraiseAwesome = "praise/awesome";
    public const string PraiseExcellent = "praise/excellent";
    public const string PraiseAmazing = "praise/amazing";
    public const string YouWin = "praise/you-win";

    public const string Hammer = "hand/hammer";
    public const string Brush = "hand/brush";
    public const string Bowl = "hand/bowl";
    public const string HandButton = "hand/button";
    public const string HandButtonSelected = "hand/button-selected";
    public const string AmountBadge = "hand/badge-amount";
    public const string PlusBadge = "hand/badge-plus";
    public const string Lock = "hand/lock";

    /// <summary>The colours that have a piece, in the order of their numbers.</summary>
    public static readonly ElementColor[] PieceColors = [ElementColor.RED, ElementColor.YELLOW, ElementColor.ORANGE, ElementColor.PURPLE, ElementColor.GREEN, ElementColor.BLUE];

    /// <summary>The hint glow around a piece of one colour.</summary>
    public static string Glow(ElementColor color) => $"board/glow-{Lower(color)}";

    /// <summary>A shard of a cleared piece of one colour.</summary>
    public static string Shard(ElementColor color) => $"fx/shard-{Lower(color)}";

    public static readonly string[] Praise = [PraiseCool, PraiseGoodMove, PraiseAwesome, PraiseExcellent, PraiseAmazing];

    public static readonly string[] Cells =
    [
        CellBack, TileLight, TileDark, PlaceholderTile,
        BorderTop, BorderBottom, BorderLeft, BorderRight,
        OuterCornerTopLeft, OuterCornerTopRight, OuterCornerBottomLeft, OuterCornerBottomRight,
        InnerCornerTopLeft, InnerCornerTopRight, InnerCornerBottomLeft, InnerCornerBottomRight,
    ];

    public static readonly string[] Effects =
    [
        PieceShard, StripeTrail, StripeRocket, BombBlast, BombBlastBold, RainbowBeam, RainbowGlow, RainbowHit,
        TeleportSpark, FlyerRocket, FlyerExplosion, Coin, Star,
        Puff, Snowflake, Leaf, StoneChip, IceChip, WoodChip, Bubble, Note, ChainBreak,
        .. PieceColors.Select(Shard),
    ];

    public static readonly string[] HandBoosters = [Hammer, Brush, Bowl, HandButton, HandButtonSelected, AmountBadge, PlusBadge, Lock];

    public static readonly string[] All =
    [
        Frame, .. Cells, TeleportInput, TeleportOutput, Selection, PieceGlow, Coupon,
        .. PieceColors.Select(Glow),
        .. Effects, .. Praise, YouWin, .. HandBoosters,
    ];

    static string Lower(ElementColor color) => color.ToString().ToLowerInvariant();
}
