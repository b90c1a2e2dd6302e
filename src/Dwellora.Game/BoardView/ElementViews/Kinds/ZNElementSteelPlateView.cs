using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The steel plate: one hit and it is gone, with a shower of chips, answered at once.</summary>
public sealed class ZNElementSteelPlateView : ElementKindView
{
    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ZNElementSteelPlateView>(world, parent, App.ZNConst.ELEMENT_STEEL_PLATE_VIEW_PREFAB).SceneObject;

    protected override PuppetAnimation[] Clips() => [];

    public override void startDestroying()
    {
        KindBurst.Play(this);
        onFinishDestroying();
    }
}
