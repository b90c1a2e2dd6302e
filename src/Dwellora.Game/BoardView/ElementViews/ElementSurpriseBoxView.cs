using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;

namespace Dwellora.Game.BoardView.ElementViews;

/// <summary>The surprise box: it answers its removal at once and then bursts open on its own before it goes.</summary>
public sealed class ElementSurpriseBoxView : ElementSkinView
{
    public const float HitDuration = 0.35f;

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ElementSurpriseBoxView>(world, parent, App.ZNConst.ELEMENT_SURPRISE_BOX_VIEW_PREFAB).SceneObject;

    public override bool Remove()
    {
        Acknowledge();
        var sequence = World.Tweens.Sequence().SetTarget(Transform);
        sequence.Append(Transform.TweenPunchScale(new Vector2(0.3f, 0.3f), HitDuration * 0.6f, 2, 1f));
        sequence.Append(Transform.TweenScale(0f, HitDuration * 0.4f).SetEase(Ease.InBack));
        sequence.AppendCallback(() => gridView?.DeleteElement(this));
        return true;
    }
}
