using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.Art.Elements;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// The roller and pan: an empty pan until the first piece hits it, then a pan of that colour whose
/// roller bounces; the second hit of that colour clears it. The empty pan's picture has its roller
/// painted in; once the pan has a colour its roller is a part of its own, so it can bounce.
/// </summary>
public sealed class ZNElementRollerAndPanView : ElementKindView
{
    public static readonly Vector2 RollerPunch = new(0, -14);
    public const float RollerPunchDuration = 0.5f;

    public Image Roller { get; private set; } = null!;

    /// <summary>The colour of the pan shown; 0 is the empty pan.</summary>
    public int ShownItem { get; private set; }

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ZNElementRollerAndPanView>(world, parent, ZNConst.ELEMENT_ROLLER_N_PAN_PREFAB).SceneObject;

    protected override PuppetAnimation[] Clips() => [];

    protected override void BuildParts(SceneObject node, World world)
    {
        base.BuildParts(node, world);
        Roller = node.AddImage("Roller", UiLayout.Fill(), BoardArt.Sprite(world, ElementSpriteNames.Folder + ElementStageNames.RollingPin));
        Roller.RaycastTarget = false;
    }

    public void SetItem(ElementData data)
    {
        ShownItem = data.charge == 1 ? 0 : (int)data.color;
        Roller.SceneObject.SetActive(ShownItem != 0);
    }

    public override void init(ElementData data)
    {
        base.init(data);
        SetItem(data);
    }

    public override void onChanged(ElementData data)
    {
        SetItem(data);
        if (data.charge == 0)
        {
            Roller.Transform.TweenPunchPosition(RollerPunch, RollerPunchDuration, 1, 1f).SetEase(Ease.InSine);
        }
        base.onChanged(data);
    }
}
