/*
 * Shows a crystal for which charge 0 means charged and any other value means plain. init sets the
 * glow and the idle from that test, onChanged turns a plain crystal into a glowing one, and
 * onFinishDestroying puts the glow out. BuildParts has to run first, since it creates the glow
 * image that all three switch.
 */
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The charging crystal of a colour: charged by a hit, it glows until it goes off.</summary>
public sealed class ElementChargingCrystalView : ElementKindView
{
    public const string TemplateName = "element-charging-crystal-view";
    public const string ChargeIdle = "charge idle";
    public const string NormIdle = "norm idle";
    public const string Hit = "hit";
    public const float IdleDuration = 1.2f;
    public const float HitDuration = 0.35f;

    public Image psGlow { get; private set; } = null!;

    public static SceneObject Template(World world, SceneObject? parent) => Build<ElementChargingCrystalView>(world, parent, TemplateName).SceneObject;

    protected override PuppetAnimation[] Clips() => [KindClips.Idle(ChargeIdle, IdleDuration), KindClips.Hold(NormIdle, IdleDuration), KindClips.Hit(Hit, HitDuration)];

    protected override void BuildParts(SceneObject node, World world)
    {
        base.BuildParts(node, world);
        psGlow = Glow.SceneObject.Parent!.AddImage("Charge Glow", UiLayout.Fill(-10, -10, -10, -10), BoardArt.Sprite(world, Art.Match.BoardSpriteNames.RainbowGlow));
        psGlow.RaycastTarget = false;
        // First among its siblings, the glow lies behind the crystal's picture; it stays hidden
        // until init or onChanged finds charge 0.
        psGlow.SceneObject.SetAsFirstSibling();
        psGlow.SceneObject.SetActive(false);
    }

    /// <summary>One picture per colour serves both looks; the glow tells a charged crystal apart.</summary>
    protected override void SetPicture(ElementData data) => base.SetPicture(data with { charge = 0 });

    public override void init(ElementData data)
    {
        base.init(data);
        psGlow.SceneObject.SetActive(data.charge == 0);
        skeletonGraphic.PlayAnimation(0, data.charge == 0 ? ChargeIdle : NormIdle, data.charge == 0);
    }

    public override void onChanged(ElementData data)
    {
        if (data.charge == 0)
        {
            skeletonGraphic.PlayAnimation(0, Hit, false);
            // Queued behind the hit, so the crystal finishes its 0.35 s jolt before it settles
            // into the looping idle; the glow image itself lights at once.
            skeletonGraphic.QueueAnimation(0, ChargeIdle, true);
            psGlow.SceneObject.SetActive(true);
        }
        base.onChanged(data);
    }

    public override void onFinishDestroying()
    {
        psGlow.SceneObject.SetActive(false);
        base.onFinishDestroying();
    }
}
