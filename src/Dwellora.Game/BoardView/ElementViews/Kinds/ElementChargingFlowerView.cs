/*
 * Plays the petal clip that fits the direction in which charge moves, falling as the flower opens
 * and rising as it closes. init and onChanged both pass the new value to SetCharge, which compares
 * it with the one kept from the last call and then stores it.
 */
using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The charging flower: it opens a petal ring per hit and closes again as it recharges, each change answered at once.</summary>
public sealed class ElementChargingFlowerView : ElementKindView
{
    public const string TemplateName = "element-charging-flower-view";
    public const string Open1 = "Open 1";
    public const string Open2 = "Open 2";
    public const string Close1 = "Close 1";
    public const string Close2 = "Close 2";
    public const float ClipDuration = 0.4f;
    public static readonly Vector2 myScale2 = new(1.2f, 1.2f);

    /// <summary>
    /// Starting at int.MaxValue makes the first value count as a fall, so a flower that begins at 1
    /// or 0 plays an opening clip.
    /// </summary>
    public int charge { get; private set; } = int.MaxValue;

    public static SceneObject Template(World world, SceneObject? parent) => Build<ElementChargingFlowerView>(world, parent, TemplateName).SceneObject;

    protected override PuppetAnimation[] Clips() =>
        [KindClips.Appear(Open1, ClipDuration), KindClips.Appear(Open2, ClipDuration), KindClips.Hit(Close1, ClipDuration), KindClips.Hit(Close2, ClipDuration)];

    public override void init(ElementData data)
    {
        base.init(data);
        SetCharge(data.charge);
        Transform.LocalScale = myScale2;
    }

    public override void onChanged(ElementData data)
    {
        SetCharge(data.charge);
        base.onChanged(data);
    }

    public void SetCharge(int value)
    {
        // 2 to 1 plays Open 1 and 1 to 0 plays Open 2; 0 to 1 plays Close 2 and 1 to 2 plays Close
        // 1. An equal value plays nothing.
        var clip = value < charge ? value switch { 1 => Open1, 0 => Open2, _ => null }
            : value > charge ? value switch { 2 => Close1, 1 => Close2, _ => null } : null;
        if (clip != null)
        {
            skeletonGraphic.PlayAnimation(0, clip, false);
        }
        charge = value;
    }
}
