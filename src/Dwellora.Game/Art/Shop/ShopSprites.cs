namespace Dwellora.Game.Art.Shop;

/// <summary>The shops' pictures: heaps of gems growing with the pack, the video badge of the rewarded offers and the Halloween packs' pumpkin.</summary>
public static class ShopSprites
{
    public const string GemPile1 = "shop/gems-1";
    public const string GemPile2 = "shop/gems-2";
    public const string GemPile3 = "shop/gems-3";
    public const string GemPile4 = "shop/gems-4";
    public const string GemPile5 = "shop/gems-5";
    public const string GemPile6 = "shop/gems-6";
    public const string Video = "shop/video";
    public const string Pumpkin = "shop/pumpkin";

    const int PileSize = 256;

    /// <summary>The heaps from the smallest pack's to the biggest's.</summary>
    public static readonly string[] GemPiles = [GemPile1, GemPile2, GemPile3, GemPile4, GemPile5, GemPile6];

    public static readonly string[] All = [.. GemPiles, Video, Pumpkin];

    public static readonly IReadOnlyList<SpriteRecipe> Recipes =
    [
        .. GemPiles.Select((name, index) => new SpriteRecipe(name, PileSize, PileSize, (canvas, cell) => ShopPainter.GemPile(canvas, cell, index))),
        new(Video, 128, 128, ShopPainter.Video),
        new(Pumpkin, 192, 192, ShopPainter.Pumpkin),
    ];
}
