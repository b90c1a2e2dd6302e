/*
 * Holds the two pictures of one teleport end on a shared cell-sized node. Create builds both
 * images, centred at the same size, so they lie on the same spot. The two setters are mirror
 * images of each other: each switches one portal on and the other off.
 */
using Dwellora.Game.Art.Match;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;

namespace Dwellora.Game.BoardView;

/// <summary>A teleport's mark on its cell: the entrance where pieces sink in, or the exit where they come out.</summary>
public sealed class ZNTeleportView : Behaviour
{
    public Image InputPortal { get; private set; } = null!;
    public Image OutputPortal { get; private set; } = null!;

    public static ZNTeleportView Create(SceneObject parent, World world)
    {
        var node = parent.CreateUiChild("Teleport");
        var size = new Vector2(BoardGeometry.CellSize, BoardGeometry.CellSize);
        node.RectTransform!.SizeDelta = size;
        var view = node.AddComponent<ZNTeleportView>();
        view.InputPortal = node.AddImage("InputPortal", UiLayout.Centered(size), BoardArt.Sprite(world, BoardSpriteNames.TeleportInput));
        view.OutputPortal = node.AddImage("OutputPortal", UiLayout.Centered(size), BoardArt.Sprite(world, BoardSpriteNames.TeleportOutput));
        view.InputPortal.RaycastTarget = false;
        view.OutputPortal.RaycastTarget = false;
        return view;
    }

    /// <summary>
    /// Passing false doesn't hide the mark but swaps it for the exit, so SetInputActive(false) has
    /// the same effect as SetOutputActive(true). The last call to either setter wins.
    /// </summary>
    public void SetInputActive(bool value)
    {
        InputPortal.SceneObject.SetActive(value);
        OutputPortal.SceneObject.SetActive(!value);
    }

    public void SetOutputActive(bool value)
    {
        OutputPortal.SceneObject.SetActive(value);
        InputPortal.SceneObject.SetActive(!value);
    }
}
