/*
 * Shows a geyser whose charge counts down to 0, when it is full, and returns to 2 when it erupts.
 * onChanged hands the look to ResetView, which picks the hit and idle clips and the bursts. Spread
 * is the separate step that throws elements onto the replaced pieces and reports through onReached
 * when the throws have been started.
 */
using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// The geyser: it builds up pressure hit by hit, steams when full, and erupts, throwing new elements
/// onto the pieces it replaces. An eruption with nothing to throw still lets the board go on.
/// </summary>
public sealed class ElementGeyserView : ElementKindView
{
    public const string TemplateName = "element-geyser-view";
    /// <summary>
    /// Indexed by charge, as is Idles: 2 plays 3 Hit then 1 Idle, 1 plays 1 Hit then 2 Idle, 0
    /// plays 2 Hit then 3 Idle.
    /// </summary>
    public static readonly string[] Hits = ["2 Hit", "1 Hit", "3 Hit"];
    public static readonly string[] Idles = ["3 Idle", "2 Idle", "1 Idle"];
    public const string Fade = "3 Fade";
    public const float HitDuration = 0.4f;
    public const float IdleDuration = 1.2f;
    public const float EruptDelay = 0.75f;

    public static SceneObject Template(World world, SceneObject? parent) => Build<ElementGeyserView>(world, parent, TemplateName).SceneObject;

    protected override PuppetAnimation[] Clips() =>
    [
        .. Hits.Select(name => KindClips.Hit(name, HitDuration)), .. Idles.Select(name => KindClips.Idle(name, IdleDuration)), KindClips.Wobble(Fade, IdleDuration, 4f),
    ];

    public override void onChanged(ElementData data)
    {
        ResetView(data);
        base.onChanged(data);
    }

    public void ResetView(ElementData data)
    {
        // Both arrays hold three entries, so another charge would index outside them; onChanged
        // still passes such a change on.
        if (data.charge is < 0 or > 2)
        {
            return;
        }
        skeletonGraphic.PlayAnimation(0, Hits[data.charge], false);
        skeletonGraphic.QueueAnimation(0, Idles[data.charge], true);
        if (data.charge == 0)
        {
            // Steam loops on track 2, apart from the clips on track 0, until the eruption clears
            // it.
            skeletonGraphic.PlayAnimation(2, Fade, true);
            KindBurst.Play(this, Board.ElementColor.BLUE);
        }
        else if (data.charge == 2)
        {
            World.Tweens.DelayedCall(EruptDelay, () =>
            {
                KindBurst.Play(this, Board.ElementColor.BLUE);
                skeletonGraphic.ClearTrack(2);
            }).SetTarget(Transform);
        }
    }

    public override void Spread(IReadOnlyList<ElementData> spread, IReadOnlyList<Token> replaced, Action onReached)
    {
        if (spread.Count == 0 || replaced.Count == 0 || gridView is not { } board)
        {
            onReached();
            return;
        }
        var sequence = World.Tweens.Sequence();
        // Held back until all the throws have been added.
        sequence.Pause();
        var from = Transform.LocalPosition + new Vector2(-0.5f * BoardGeometry.CellSize, 0.5f * BoardGeometry.CellSize);
        for (var i = 0; i < Math.Min(spread.Count, replaced.Count); i++)
        {
            if (board.getElementView(replaced[i]) is not { } target)
            {
                continue;
            }
            var data = spread[i];
            var to = target.Transform.Position;
            var one = World.Tweens.Sequence();
            one.AppendInterval(EruptDelay);
            one.AppendCallback(() => board.SpreadElement(data, from, to));
            // Joined throws run side by side, so three of them all go at 0.75 s and not one after
            // another.
            sequence.Join(one);
        }
        // Appended after the joined throws, so it runs once they have gone; if every piece was
        // skipped for want of a view, it still runs.
        sequence.AppendCallback(onReached);
        sequence.Play();
    }
}
