/*
 * Holds the path strings that tie a sprite's recipe to the code that looks it up. The constants
 * name single sprites, Pieces and Buttons group some of them, and All joins these with the lists
 * of the other name classes. Each array is built once, when the type is initialised, and the same
 * instance is handed to every reader, so callers should treat it as read-only.
 */
using Dwellora.Game.Art.Elements;
using Dwellora.Game.Art.Match;

namespace Dwellora.Game.Art;

/// <summary>Every sprite the art kit draws, by the path it is registered under.</summary>
public static class SpriteNames
{
    public const string Panel = "ui/panel";
    public const string PanelDark = "ui/panel-dark";
    public const string Frame = "ui/frame";
    public const string Slot = "ui/slot";

    public const string ButtonGreen = "ui/button-green";
    public const string ButtonBlue = "ui/button-blue";
    public const string ButtonOrange = "ui/button-orange";
    public const string ButtonRed = "ui/button-red";
    public const string ButtonGrey = "ui/button-grey";

    public const string PieceRed = "pieces/red";
    public const string PieceOrange = "pieces/orange";
    public const string PieceYellow = "pieces/yellow";
    public const string PieceGreen = "pieces/green";
    public const string PieceBlue = "pieces/blue";
    public const string PiecePurple = "pieces/purple";

    public const string IconCoin = "icons/coin";
    public const string IconGem = "icons/gem";
    public const string IconHeart = "icons/heart";

    public const string IconClose = "icons/close";
    public const string IconPaintRoller = "icons/paint-roller";
    public const string IconTick = "icons/tick";
    public const string IconMusic = "icons/music";
    public const string BarFill = "ui/bar-fill";
    public const string Disc = "ui/disc";
    public const string Ribbon = "ui/ribbon";
    public const string Sky = "fx/sky";

    public const string Shadow = "fx/shadow";
    public const string PanelShadow = "fx/panel-shadow";
    public const string Highlight = "fx/highlight";
    public const string Dot = "fx/dot";
    public const string Sparkle = "fx/sparkle";

    /// <summary>
    /// Must stay above All, as must Buttons: static fields are initialised in the order they are
    /// written, and spreading an array that is still null would throw.
    /// </summary>
    public static readonly string[] Pieces = [PieceRed, PieceOrange, PieceYellow, PieceGreen, PieceBlue, PiecePurple];

    public static readonly string[] Buttons = [ButtonGreen, ButtonBlue, ButtonOrange, ButtonRed, ButtonGrey];

    /// <summary>
    /// Copies the entries of the other lists, so a later change to Pieces or Buttons would not show
    /// here. Most lists already hold full paths, but element looks are reduced to their Path, and
    /// stage names get the element folder put in front. A constant added above is not picked up by
    /// itself; it has to be listed here or in one of the spread arrays.
    /// </summary>
    public static readonly string[] All =
    [
        Panel, PanelDark, Frame, Slot,
        .. Buttons,
        .. Pieces,
        IconCoin, IconGem, IconHeart,
        IconClose, IconPaintRoller, IconTick, IconMusic, BarFill, Disc, Ribbon, Sky,
        Shadow, PanelShadow, Highlight, Dot, Sparkle,
        .. BoardSpriteNames.All,
        .. ElementSpriteNames.All.Select(look => look.Path),
        .. ElementStageNames.All.Select(name => ElementSpriteNames.Folder + name),
        .. Tutorial.TutorialSpriteNames.All,
        .. Intro.IntroSpriteNames.All,
        .. LevelScreenSprites.All,
        .. CelebrationSprites.All,
        .. RoomUi.RoomUiSprites.All,
        .. Characters.CharacterSpriteNames.All,
        .. HudIconSprites.All,
        .. Shop.ShopSprites.All,
        .. Wheel.WheelSprites.All,
        .. PrizeBoxSprites.All,
        .. CoinRushSprites.All,
    ];
}
