using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Board;

namespace Dwellora.Game.BoardView;

/// <summary>
/// One cell of the board: its back tile, the border strips along neighbouring holes and the corner
/// pieces where holes meet. The tiles and corners are moved into shared dumps so all backs draw under
/// all borders and all corners draw over them.
/// </summary>
public sealed class ZNCellView : Behaviour
{
    public const float BorderThickness = 16f;
    public const float CornerSize = 30f;

    public Image back { get; private set; } = null!;
    public Image topBorder { get; private set; } = null!;
    public Image bottomBorder { get; private set; } = null!;
    public Image leftBorder { get; private set; } = null!;
    public Image rightBorder { get; private set; } = null!;
    public Image topLeftOuterCorner { get; private set; } = null!;
    public Image topRightOuterCorner { get; private set; } = null!;
    public Image bottomLeftOuterCorner { get; private set; } = null!;
    public Image bottomRightOuterCorner { get; private set; } = null!;
    public Image topLeftInnerCorner { get; private set; } = null!;
    public Image topRightInnerCorner { get; private set; } = null!;
    public Image bottomLeftInnerCorner { get; private set; } = null!;
    public Image bottomRightInnerCorner { get; private set; } = null!;

    public static ZNCellView Create(SceneObject parent, World world)
    {
        var cell = parent.CreateUiChild("Cell");
        cell.RectTransform!.SizeDelta = new Vector2(BoardGeometry.CellSize, BoardGeometry.CellSize);
        var view = cell.AddComponent<ZNCellView>();
        var half = BoardGeometry.HalfCell;
        var edge = half - BorderThickness / 2f;
        var corner = half - CornerSize / 2f;
        var along = new Vector2(BoardGeometry.CellSize, BorderThickness);
        var across = new Vector2(BorderThickness, BoardGeometry.CellSize);
        var square = new Vector2(CornerSize, CornerSize);
        view.back = Piece(cell, world, "back", BoardSpriteNames.CellBack, new Vector2(BoardGeometry.CellSize, BoardGeometry.CellSize), Vector2.Zero);
        view.topBorder = Piece(cell, world, "topBorder", BoardSpriteNames.BorderTop, along, new Vector2(0, edge));
        view.bottomBorder = Piece(cell, world, "bottomBorder", BoardSpriteNames.BorderBottom, along, new Vector2(0, -edge));
        view.leftBorder = Piece(cell, world, "leftBorder", BoardSpriteNames.BorderLeft, across, new Vector2(-edge, 0));
        view.rightBorder = Piece(cell, world, "rightBorder", BoardSpriteNames.BorderRight, across, new Vector2(edge, 0));
        view.topLeftOuterCorner = Piece(cell, world, "topLeftOuterCorner", BoardSpriteNames.OuterCornerTopLeft, square, new Vector2(-corner, corner));
        view.topRightOuterCorner = Piece(cell, world, "topRightOuterCorner", BoardSpriteNames.OuterCornerTopRight, square, new Vector2(corner, corner));
        view.bottomLeftOuterCorner = Piece(cell, world, "bottomLeftOuterCorner", BoardSpriteNames.OuterCornerBottomLeft, square, new Vector2(-corner, -corner));
        view.bottomRightOuterCorner = Piece(cell, world, "bottomRightOuterCorner", BoardSpriteNames.OuterCornerBottomRight, square, new Vector2(corner, -corner));
        view.topLeftInnerCorner = Piece(cell, world, "topLeftInnerCorner", BoardSpriteNames.InnerCornerTopLeft, square, new Vector2(-corner, corner));
        view.topRightInnerCorner = Piece(cell, world, "topRightInnerCorner", BoardSpriteNames.InnerCornerTopRight, square, new Vector2(corner, corner));
        view.bottomLeftInnerCorner = Piece(cell, world, "bottomLeftInnerCorner", BoardSpriteNames.InnerCornerBottomLeft, square, new Vector2(-corner, -corner));
        view.bottomRightInnerCorner = Piece(cell, world, "bottomRightInnerCorner", BoardSpriteNames.InnerCornerBottomRight, square, new Vector2(corner, -corner));
        return view;
    }

    static Image Piece(SceneObject cell, World world, string name, string sprite, Vector2 size, Vector2 position)
    {
        var image = cell.AddImage(name, UiLayout.Centered(size, position), BoardArt.Sprite(world, sprite));
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Shows the pieces this cell needs; outside the board counts as a hole.</summary>
    public void init(CellData data, SceneObject backDump, SceneObject cornerDump)
    {
        var cell = !data.isHole;
        back.SceneObject.SetActive(cell);
        topBorder.SceneObject.SetActive(cell && data.hasTopHole);
        bottomBorder.SceneObject.SetActive(cell && data.hasBottomHole);
        leftBorder.SceneObject.SetActive(cell && data.hasLeftHole);
        rightBorder.SceneObject.SetActive(cell && data.hasRightHole);
        topLeftOuterCorner.SceneObject.SetActive(cell && data.hasTopHole && data.hasLeftHole && data.hasTopLeftHole);
        topRightOuterCorner.SceneObject.SetActive(cell && data.hasTopHole && data.hasRightHole && data.hasTopRightHole);
        bottomLeftOuterCorner.SceneObject.SetActive(cell && data.hasBottomHole && data.hasLeftHole && data.hasBottomLeftHole);
        bottomRightOuterCorner.SceneObject.SetActive(cell && data.hasBottomHole && data.hasRightHole && data.hasBottomRightHole);
        topLeftInnerCorner.SceneObject.SetActive(!data.hasTopHole && !data.hasLeftHole && data.hasTopLeftHole);
        topRightInnerCorner.SceneObject.SetActive(!data.hasTopHole && !data.hasRightHole && data.hasTopRightHole);
        bottomLeftInnerCorner.SceneObject.SetActive(!data.hasBottomHole && !data.hasLeftHole && data.hasBottomLeftHole);
        bottomRightInnerCorner.SceneObject.SetActive(!data.hasBottomHole && !data.hasRightHole && data.hasBottomRightHole);
        back.SceneObject.SetParent(backDump, keepWorldPosition: true);
        foreach (var corner in Corners)
        {
            corner.SceneObject.SetParent(cornerDump, keepWorldPosition: true);
        }
    }

    public IEnumerable<Image> Corners =>
    [
        topLeftOuterCorner, topRightOuterCorner, bottomLeftOuterCorner, bottomRightOuterCorner,
        topLeftInnerCorner, topRightInnerCorner, bottomLeftInnerCorner, bottomRightInnerCorner,
    ];
}
