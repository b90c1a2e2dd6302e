/*
 * Pairs each path of the celebration art with a cell size in pixels and the CelebrationPainter
 * method that fills it. The atlas keys its cells by recipe name, so the same constant serves to
 * paint a sprite and to find it again, and a name given to two recipes would keep only the later
 * cell.
 */
using Dwellora.Game.Art.Painters;

namespace Dwellora.Game.Art;

/// <summary>The sprites of a finished room and of reward celebrations, by the path they are registered under, with their recipes.</summary>
public static class CelebrationSprites
{
    public const string Rays = "celebration/rays";
    public const string BoxBody = "celebration/box-body";
    public const string BoxLid = "celebration/box-lid";
    public const string ConfettiStrip = "celebration/confetti-strip";
    public const string ConfettiCurl = "celebration/confetti-curl";
    public const string ConfettiStar = "celebration/confetti-star";
    public const string GoldStar = "celebration/gold-star";
    public const string OwnerAvatar = "celebration/owner-avatar";
    public const string AvatarFrame = "celebration/avatar-frame";

    public static readonly string[] Confetti = [ConfettiStrip, ConfettiCurl, ConfettiStar];

    /// <summary>
    /// Static fields are set in written order, so Confetti must stay above this line; spread while
    /// still null, it would throw in the type's initialiser.
    /// </summary>
    public static readonly string[] All = [Rays, BoxBody, BoxLid, .. Confetti, GoldStar, OwnerAvatar, AvatarFrame];

    public static readonly IReadOnlyList<SpriteRecipe> Recipes =
    [
        new(Rays, 512, 512, CelebrationPainter.Rays),
        new(BoxBody, 256, 200, CelebrationPainter.BoxBody),
        new(BoxLid, 288, 168, CelebrationPainter.BoxLid),
        new(ConfettiStrip, 24, 48, CelebrationPainter.ConfettiStrip),
        new(ConfettiCurl, 48, 40, CelebrationPainter.ConfettiCurl),
        new(ConfettiStar, 40, 40, CelebrationPainter.ConfettiStar),
        new(GoldStar, 128, 128, CelebrationPainter.GoldStar),
        new(OwnerAvatar, 256, 256, CelebrationPainter.OwnerAvatar),
        new(AvatarFrame, 256, 256, CelebrationPainter.AvatarFrame),
    ];
}
