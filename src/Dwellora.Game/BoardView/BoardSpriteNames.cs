/*
 * Holds the string keys under which the board's pictures are looked up, so that drawing code and
 * the art kit agree on one spelling. A key goes to BoardArt.Sprite, which asks the world's sprite
 * registry for it. A key the kit has not painted gives the magenta placeholder instead of an
 * error, so a changed string shows up on screen and not at compile time.
 */
namespace Dwellora.Game.BoardView;

/// <summary>The art kit's names of the board's own pictures: frame, cell pieces, portals, glows and effects.</summary>
public static class BoardSpriteNames
{
    public const string Frame = "board/frame";
    public const string CellBack = "board/cell-back";
    public const string BorderTop = "board/border-top";
    public const string BorderBottom = "board/border-bottom";
    public const string BorderLeft = "board/border-left";
    public const string BorderRight = "board/border-right";
    /// <summary>
    /// Corners come in two sets of four, outer and inner, with the same endings. Swapping one for
    /// the other still compiles.
    /// </summary>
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
    public const string PieceGlow = "board/piece-glow";
    public const string Selection = "board/selection";
    public const string PlaceholderTile = "board/placeholder-tile";

    /// <summary>
    /// The part before the slash belongs to the key, so "fx/coin" and "coin" are different names.
    /// </summary>
    public const string PieceShard = "fx/piece-shard";
    public const string StripeTrail = "fx/stripe-trail";
    public const string StripeRocket = "fx/stripe-rocket";
    public const string BombBlast = "fx/bomb-blast";
    public const string BombBlastBold = "fx/bomb-blast-bold";
    /// <summary>
    /// PsRainbowBeam throws this out as sparks 44 to 80 across that shrink to a fifth, so the
    /// largest ends at 16.
    /// </summary>
    public const string RainbowGlow = "fx/rainbow-glow";
    public const string RainbowBeam = "fx/rainbow-beam";
    public const string RainbowHit = "fx/rainbow-hit";
    public const string TeleportSpark = "fx/teleport-spark";
    public const string FlyerRocket = "fx/flyer-rocket";
    public const string FlyerExplosion = "fx/flyer-explosion";
    /// <summary>
    /// RewardCoin stretches this over its 72 by 72 node.
    /// </summary>
    public const string Coin = "fx/coin";

    public const string PraiseCool = "praise/cool";
    public const string PraiseGoodMove = "praise/good-move";
    public const string PraiseAwesome = "praise/awesome";
    public const string PraiseExcellent = "praise/excellent";
    public const string PraiseAmazing = "praise/amazing";
    public const string YouWin = "praise/you-win";
}
