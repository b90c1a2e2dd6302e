using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Game.Art.Elements;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.BoardView.Pools;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>A divan or an armchair frozen under the ground: once thawed out it bursts into splinters and goes a moment later.</summary>
public sealed class ZNElementAufeisDivanView : ElementKindView
{
    protected override string? DestroyTemplate => ElementDestroyView.TemplateName;

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ZNElementAufeisDivanView>(world, parent, App.ZNConst.ELEMENT_AUFEIS_DIVAN_VIEW_PREFAB).SceneObject;

    public static SceneObject ArmchairTemplate(World world, SceneObject? parent) =>
        Build<ZNElementAufeisDivanView>(world, parent, App.ZNConst.ELEMENT_AUFEIS_ARMCHAIR_VIEW_PREFAB).SceneObject;

    protected override PuppetAnimation[] Clips() => [];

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
        PlayDestruction();
        SceneObject.SetActive(false);
        FinishAfter(DestroyFinishDelay);
    }
}
