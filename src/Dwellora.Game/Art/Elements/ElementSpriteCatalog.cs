using Dwellora.Game.Board;

namespace Dwellora.Game.Art.Elements;

/// <summary>
/// The recipes of the element pictures. The coloured pieces are the same pictures as the kit's
/// pieces, so those names are aliases of the piece sprites rather than second copies.
/// </summary>
public static class ElementSpriteCatalog
{
    public static readonly IReadOnlyList<SpriteRecipe> Recipes =
    [
        .. ElementSpriteNames.All.Where(look => !IsPiece(look)).Select(look => Sprite(look.Path, ElementArt.For(look), ElementArt.Cells(look.Kind))),
        .. ElementArt.Stages().Select(stage => Sprite(ElementSpriteNames.Folder + stage.Name, stage.Paint, stage.Cells)),
    ];

    /// <summary>Alias path -> the painted sprite it shows.</summary>
    public static readonly IReadOnlyDictionary<string, string> Aliases =
        ElementSpriteNames.All.Where(IsPiece).ToDictionary(look => look.Path, look => PieceSprite(look.Color));

    static bool IsPiece(ElementLook look) => look.Kind == ElementType.SIMPLE && look.Color != ElementColor.NONE;

    static string PieceSprite(ElementColor color) => color switch
    {
        ElementColor.RED => SpriteNames.PieceRed,
        ElementColor.YELLOW => SpriteNames.PieceYellow,
        ElementColor.ORANGE => SpriteNames.PieceOrange,
        ElementColor.PURPLE => SpriteNames.PiecePurple,
        ElementColor.GREEN => SpriteNames.PieceGreen,
        _ => SpriteNames.PieceBlue,
    };

    static SpriteRecipe Sprite(string path, Action<SkiaSharp.SKCanvas, SkiaSharp.SKRect> paint, (int Wide, int High) cells = default) =>
        new(path, SpriteCatalog.PieceSize * Math.Max(1, cells.Wide), SpriteCatalog.PieceSize * Math.Max(1, cells.High), paint) { PixelsPerUnit = SpriteCatalog.PieceSize };
}
