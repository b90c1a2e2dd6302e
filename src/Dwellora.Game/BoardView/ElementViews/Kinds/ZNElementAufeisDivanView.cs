using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Art.Elements;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.BoardView.Pools;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// A divan or an armchair frozen under the ground: once thawed out it bursts into splinters and goes
/// a moment later. It lies under the pieces, so a frame of its colour marks its place over them.
/// </summary>
public sealed class ZNElementAufeisDivanView : ElementKindView
{
    protected override string? DestroyTemplate => ElementDestroyView.TemplateName;

    /// <summary>The mark over the pieces; it stands on the board's top layer while the furniture lies on the board.</summary>
    public Image Mark { get; private set; } = null!;

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ZNElementAufeisDivanView>(world, parent, App.ZNConst.ELEMENT_AUFEIS_DIVAN_VIEW_PREFAB).SceneObject;

    public static SceneObject ArmchairTemplate(World world, SceneObject? parent) =>
        Build<ZNElementAufeisDivanView>(world, parent, App.ZNConst.ELEMENT_AUFEIS_ARMCHAIR_VIEW_PREFAB).SceneObject;

    protected override PuppetAnimation[] Clips() => [];

    protected override void BuildParts(SceneObject node, World world)
    {
        base.BuildParts(node, world);
        Mark = node.AddImage("Mark", UiLayout.Fill(), null);
        Mark.RaycastTarget = false;
        Mark.SceneObject.SetActive(false);
    }

    public override void init(ElementData data)
    {
        base.init(data);
        if (gridView == null)
        {
            return;
        }
        var frame = data.custom is AufeisDivanKind.ARMCHAIR ? ElementStageNames.ArmchairFrame : ElementStageNames.DivanFrame;
        Mark.Sprite = BoardArt.Sprite(World, ElementSpriteNames.Folder + frame);
        var top = gridView.GetTopLayer();
        Mark.SceneObject.SetParent(top);
        Mark.SceneObject.SetAsFirstSibling();
        // The furniture is placed on its cells after init, so the mark is placed from the record's cells.
        var at = gridView.GetElementLayer(data.layer).Transform.TransformPoint(gridView.convertToLocalPosition(data.rc, data.size));
        Mark.Transform.LocalPosition = top.Transform.InverseTransformPoint(at);
        Mark.SceneObject.RectTransform!.SizeDelta = SceneObject.RectTransform!.SizeDelta;
        Mark.SceneObject.SetActive(true);
    }

    public override void ResetView()
    {
        base.ResetView();
        TakeMarkBack();
    }

    // The mark leaves the top layer with the furniture, so a view back in its pool leaves nothing on the board.
    void TakeMarkBack()
    {
        if (Mark == null || !Mark.SceneObject.IsAlive)
        {
            return;
        }
        Mark.SceneObject.SetActive(false);
        Mark.SceneObject.SetParent(SceneObject);
    }

    /// <summary>One pool serves both pieces of furniture, so the record's own kind picks the picture.</summary>
    protected override void SetPicture(ElementData data)
    {
        if (data.custom is AufeisDivanKind.ARMCHAIR && BoardArt.Sprite(World, ElementSpriteNames.Folder + ElementStageNames.Armchair) is { } armchair)
        {
            Skin.Sprite = armchair;
            return;
        }
        base.SetPicture(data);
    }

    public override void startDestroying()
    {
        TakeMarkBack();
        PlayDestruction();
        SceneObject.SetActive(false);
        FinishAfter(DestroyFinishDelay);
    }
}
