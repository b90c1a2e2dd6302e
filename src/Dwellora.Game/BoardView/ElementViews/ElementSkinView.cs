using Dwellora.Game.Art.Match;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews;

/// <summary>
/// A view drawn as the element's picture from the sprite provider, with a glow behind it for hints and
/// an optional break-apart effect when it is destroyed. A picture the art kit lacks shows the magenta
/// placeholder, so a missing name is seen, never a crash.
/// </summary>
public abstract class ElementSkinView : ElementViewAbstract
{
    public const float DestroyFinishDelay = 0.1f;

    public Image Skin { get; private set; } = null!;
    public Image Glow { get; private set; } = null!;

    /// <summary>The template of the break-apart effect and its pool's head start; none plays no effect.</summary>
    protected virtual string? DestroyTemplate => null;
    protected virtual int DestroyCapacity => 0;

    ElementData current;

    /// <summary>Builds the view's node: a footprint-sized rect with the glow under the picture.</summary>
    public static T Build<T>(World world, SceneObject? parent, string name) where T : ElementSkinView, new()
    {
        var node = parent?.CreateUiChild(name) ?? world.CreateUiObject(name);
        var cell = new Vector2(BoardGeometry.CellSize, BoardGeometry.CellSize);
        node.RectTransform!.SizeDelta = cell;
        var view = node.AddComponent<T>();
        view.Glow = node.AddImage("Glow", UiLayout.Fill(), BoardArt.Sprite(world, BoardSpriteNames.PieceGlow));
        view.Glow.RaycastTarget = false;
        view.Glow.SceneObject.SetActive(false);
        view.Skin = node.AddImage("Skin", UiLayout.Fill(), null);
        view.Skin.RaycastTarget = false;
        view.Skin.PreserveAspect = true;
        view.BuildParts(node, world);
        return view;
    }

    /// <summary>Extra pieces a kind adds to its template.</summary>
    protected virtual void BuildParts(SceneObject node, World world) { }

    public override void init(ElementData data)
    {
        base.init(data);
        current = data;
        SetPicture(data);
        if (DestroyTemplate is { } template && gridView != null)
        {
            gridView.DestroyPools.GetPool(template, gridView.GetTopLayer(), DestroyCapacity);
        }
    }

    public override void onChanged(ElementData data)
    {
        current = data;
        SetPicture(data);
        base.onChanged(data);
    }

    protected virtual void SetPicture(ElementData data)
    {
        if (gridView?.Sprites is not { } sprites)
        {
            return;
        }
        Skin.Sprite = sprites.fetch(data) ?? BoardArt.Sprite(World, ZNConst.ELEMENT_SPRITES + "/" + sprites.NameOf(data.type, data.color, data.charge));
    }

    public override void ShowGlow() => Glow.SceneObject.SetActive(true);

    public override void HideGlow()
    {
        if (Glow != null)
        {
            Glow.SceneObject.SetActive(false);
        }
    }

    /// <summary>Breaks apart where it stands; the removal is acknowledged a moment later, or at once without an effect.</summary>
    public override void startDestroying()
    {
        if (PlayDestruction())
        {
            SceneObject.SetActive(false);
            FinishAfter(DestroyFinishDelay);
            return;
        }
        onFinishDestroying();
    }

    protected bool PlayDestruction()
    {
        if (DestroyTemplate is not { } template || gridView == null)
        {
            return false;
        }
        var layer = gridView.GetTopLayer();
        var at = layer.Transform.InverseTransformPoint(Transform.Position);
        return gridView.DestroyPools.Play(template, layer, DestroyCapacity, at, current.color);
    }
}
