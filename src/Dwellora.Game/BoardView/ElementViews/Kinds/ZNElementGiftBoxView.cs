using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// The gift box: its ribbons come off hit by hit, and when it opens it throws its gifts onto pieces,
/// which they replace. Every element of the throw is answered, even one the board cannot show, and
/// a box with nothing to throw is cleared all the same.
/// </summary>
public sealed class ZNElementGiftBoxView : ElementKindView
{
    public const float SpreadCallbackDelay = 0.1f;
    public const float GrowDuration = 0.1f;
    public const float PunchDuration = 0.05f;
    public static readonly Vector2 ELEMENT_SCALE_PUNCH = new(0.2f, 0.2f);

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ZNElementGiftBoxView>(world, parent, ZNConst.ELEMENT_GIFT_BOX_VIEW_PREFAB).SceneObject;

    protected override PuppetAnimation[] Clips() => [];

    public override void Spread(IReadOnlyList<ElementData> spread, IReadOnlyList<Token> replaced, Action onReached)
    {
        if (spread.Count == 0 || replaced.Count == 0)
        {
            onReached();
            return;
        }
        for (var i = 0; i < spread.Count; i++)
        {
            DoSpread(spread[i], i < replaced.Count ? replaced[i] : default);
        }
        World.Tweens.DelayedCall(SpreadCallbackDelay, onReached);
    }

    public Sequence? DoSpread(ElementData data, Token replacedToken)
    {
        if (gridView is not { } board)
        {
            return null;
        }
        var start = Transform.Position;
        var e2 = board.getElementView(replacedToken);
        var e1 = board.CreateElement(data);
        if (e1 == null || e2 == null || board.SceneObject.Parent is not { } above)
        {
            // Without both ends there is no throw to show: the gift stands on its cell at once and both are answered.
            if (e2 != null)
            {
                board.DeleteElement(e2);
            }
            board.SetElementActionComplete(replacedToken);
            board.SetElementActionComplete(data.token);
            return null;
        }
        var layer = e1.SceneObject.Parent;
        e1.SceneObject.SetParent(above);
        e1.Transform.Position = start;
        e1.SceneObject.SetAsLastSibling();
        e1.Transform.LocalScale = Vector2.Zero;
        var random = AppState.Random;
        var target = e2.Transform.Position;
        var sequence = World.Tweens.Sequence().SetTarget(e1.Transform);
        sequence.Append(e1.Transform.TweenScale(1f, GrowDuration));
        sequence.Append(e1.Transform.TweenJump(target, MathF.Abs(start.Y - target.Y), 1, random.Range(0.7f, 1.2f))
            .SetEase(random.Chance(0.5f) ? Ease.OutSine : Ease.OutQuad));
        sequence.AppendCallback(() =>
        {
            board.DeleteElement(e2);
            board.SetElementActionComplete(replacedToken);
        });
        sequence.Append(e1.Transform.TweenPunchScale(ELEMENT_SCALE_PUNCH, PunchDuration, 1, 1f));
        sequence.AppendCallback(() =>
        {
            if (layer is { IsAlive: true })
            {
                var at = e1.Transform.Position;
                e1.SceneObject.SetParent(layer);
                e1.Transform.Position = at;
            }
            board.SetElementActionComplete(e1.Token);
        });
        return sequence;
    }
}
