/*
 * Builds the picture of a single board cell from thirteen images and picks which of them show from
 * the cell's own hole flag and those of its eight neighbours. Create makes the node and its pieces
 * through Piece; init then switches the pieces on or off and hands the back and the corners to two
 * parents given by the caller. The cell node keeps only the border strips after that, so moving,
 * hiding or destroying it no longer carries the back and corners along. Position the cell before
 * init, because the handover keeps world positions.
 */
using Dwellora.Game.Art.Match;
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
    // Rim pieces are painted on a square one and a half cells wide, centred on their cell: each draws
    // its own outline just outside the cell edge and tucks under the tile, so no placement per side is needed.
    public const float RimSize = BoardGeometry.CellSize * 1.5f;

    /// <summary>
    /// The images are filled in only by Create. A view added to a node any other way holds nulls
    /// here, and init would throw on the first one.
    /// </summary>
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
        // With a side of 1.5 cells centred on the cell, a rim piece reaches a quarter of a cell
        // past each edge.
        var rim = new Vector2(RimSize, RimSize);
        view.back = Piece(cell, world, "back", BoardSpriteNames.CellBack, new Vector2(BoardGeometry.CellSize, BoardGeometry.CellSize), Vector2.Zero);
        view.topBorder = Piece(cell, world, "topBorder", BoardSpriteNames.BorderTop, rim, Vector2.Zero);
        view.bottomBorder = Piece(cell, world, "bottomBorder", BoardSpriteNames.BorderBottom, rim, Vector2.Zero);
        view.leftBorder = Piece(cell, world, "leftBorder", BoardSpriteNames.BorderLeft, rim, Vector2.Zero);
        view.rightBorder = Piece(cell, world, "rightBorder", BoardSpriteNames.BorderRight, rim, Vector2.Zero);
        view.topLeftOuterCorner = Piece(cell, world, "topLeftOuterCorner", BoardSpriteNames.OuterCornerTopLeft, rim, Vector2.Zero);
        view.topRightOuterCorner = Piece(cell, world, "topRightOuterCorner", BoardSpriteNames.OuterCornerTopRight, rim, Vector2.Zero);
        view.bottomLeftOuterCorner = Piece(cell, world, "bottomLeftOuterCorner", BoardSpriteNames.OuterCornerBottomLeft, rim, Vector2.Zero);
        view.bottomRightOuterCorner = Piece(cell, world, "bottomRightOuterCorner", BoardSpriteNames.OuterCornerBottomRight, rim, Vector2.Zero);
        view.topLeftInnerCorner = Piece(cell, world, "topLeftInnerCorner", BoardSpriteNames.InnerCornerTopLeft, rim, Vector2.Zero);
        view.topRightInnerCorner = Piece(cell, world, "topRightInnerCorner", BoardSpriteNames.InnerCornerTopRight, rim, Vector2.Zero);
        view.bottomLeftInnerCorner = Piece(cell, world, "bottomLeftInnerCorner", BoardSpriteNames.InnerCornerBottomLeft, rim, Vector2.Zero);
        view.bottomRightInnerCorner = Piece(cell, world, "bottomRightInnerCorner", BoardSpriteNames.InnerCornerBottomRight, rim, Vector2.Zero);
        return view;
    }

    /// <summary>
    /// Raycasts are switched off so that the pieces don't take pointer hits meant for what lies
    /// beneath them.
    /// </summary>
    static Image Piece(SceneObject cell, World world, string name, string sprite, Vector2 size, Vector2 position)
    {
        var image = cell.AddImage(name, UiLayout.Centered(size, position), BoardArt.Sprite(world, sprite));
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Shows the pieces this cell needs; outside the board counts as a hole.</summary>
    public void init(CellData data, SceneObject backDump, SceneObject cornerDump)
    {
        // A hole shows neither back, strips nor outer corners, whatever its neighbours are.
        var cell = !data.isHole;
        back.SceneObject.SetActive(cell);
        topBorder.SceneObject.SetActive(cell && data.hasTopHole);
        bottomBorder.SceneObject.SetActive(cell && data.hasBottomHole);
        leftBorder.SceneObject.SetActive(cell && data.hasLeftHole);
        rightBorder.SceneObject.SetActive(cell && data.hasRightHole);
        // An outer corner needs both sides and the diagonal between them to be holes. The board's
        // top left cell has all three outside the board, so it shows this corner along with its
        // top and left strips.
        topLeftOuterCorner.SceneObject.SetActive(cell && data.hasTopHole && data.hasLeftHole && data.hasTopLeftHole);
        topRightOuterCorner.SceneObject.SetActive(cell && data.hasTopHole && data.hasRightHole && data.hasTopRightHole);
        bottomLeftOuterCorner.SceneObject.SetActive(cell && data.hasBottomHole && data.hasLeftHole && data.hasBottomLeftHole);
        bottomRightOuterCorner.SceneObject.SetActive(cell && data.hasBottomHole && data.hasRightHole && data.hasBottomRightHole);
        // An inner corner is the opposite case: both sides are filled and only the diagonal is a
        // hole, so neither strip reaches that notch. Both sides are tested the other way round
        // above, so an outer and an inner corner never show at the same place.
        topLeftInnerCorner.SceneObject.SetActive(!data.hasTopHole && !data.hasLeftHole && data.hasTopLeftHole);
        topRightInnerCorner.SceneObject.SetActive(!data.hasTopHole && !data.hasRightHole && data.hasTopRightHole);
        bottomLeftInnerCorner.SceneObject.SetActive(!data.hasBottomHole && !data.hasLeftHole && data.hasBottomLeftHole);
        bottomRightInnerCorner.SceneObject.SetActive(!data.hasBottomHole && !data.hasRightHole && data.hasBottomRightHole);
        back.SceneObject.SetParent(backDump, keepWorldPosition: true);
        // Hidden corners move too, so each cell adds all eight to the dump. The loop walks a
        // separate collection, not the cell's children, so changing parents doesn't disturb it.
        foreach (var corner in Corners)
        {
            corner.SceneObject.SetParent(cornerDump, keepWorldPosition: true);
        }
    }

    /// <summary>
    /// Built from the properties on each read, so it still finds the corners after they have left
    /// the cell node.
    /// </summary>
    public IEnumerable<Image> Corners =>
    [
        topLeftOuterCorner, topRightOuterCorner, bottomLeftOuterCorner, bottomRightOuterCorner,
        topLeftInnerCorner, topRightInnerCorner, bottomLeftInnerCorner, bottomRightInnerCorner,
    ];
}
