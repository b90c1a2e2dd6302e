using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// A bubble: it sits on its sponge, or takes off and hops from cell to cell until it lands on a piece
/// the board lets it stay on; there it is answered and then clings to the piece. A bubble that finds
/// no cell for a long while gives up and goes, so the board never waits on it for ever.
/// </summary>
public sealed class ElementBubbleView : ElementKindView
{
    public enum Stage
    {
        IDLE_ON_SPONGE = 0,
        IDLE_ON_ELEMENT = 1,
        ATTACH_TO_ELEMENT = 2,
    }

    public const string IdleOnElement = "bubb_idle_on_element";
    public const string IdleOnSponge = "bubb_idle_on_sponge";
    public const string AttachTo = "bubb_attach_to";
    public const string TakeOff = "bubb_take_off";
    public const string FlyTo = "bubb_fly_to";
    public const float IdleDuration = 1.2f;
    public const float AttachDuration = 0.35f;
    public const float TakeOffDuration = 0.3f;
    public const float FlyDuration = 0.5f;
    public const float GrowDuration = 0.1f;

    /// <summary>End-of-frame tries for a cell before the bubble gives up.</summary>
    public const int MaxEmptyTries = 600;

    int emptyTries;
    bool started;
    // Made once per view: a bubble hops many times in its life.
    Action? hopped;

    public Stage? stage { get; private set; }
    public Func<CellRC, CellRC>? targetGetter { get; private set; }
    public Func<CellRC, bool>? targetValidator { get; private set; }
    public CellRC targetCell { get; private set; } = CellRC.Undefined;
    public bool waitingForTrack { get; private set; }
    public int Jumps { get; private set; }

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ElementBubbleView>(world, parent, ZNConst.ELEMENT_BUBBLE_VIEW_PREFAB).SceneObject;

    protected override PuppetAnimation[] Clips() =>
    [
        KindClips.Idle(IdleOnElement, IdleDuration), KindClips.Idle(IdleOnSponge, IdleDuration), KindClips.Appear(AttachTo, AttachDuration),
        KindClips.Hop(TakeOff, TakeOffDuration), KindClips.Wobble(FlyTo, FlyDuration, 8f),
    ];

    // The clips are played without keeping their entries, so their ends are told by the puppet itself.
    protected override void BuildParts(SceneObject node, World world)
    {
        base.BuildParts(node, world);
        skeletonGraphic.OnComplete += OnClipComplete;
    }

    void OnClipComplete(PuppetTrackEntry entry)
    {
        if (entry.Name == AttachTo && stage == Stage.ATTACH_TO_ELEMENT)
        {
            SetStage(Stage.IDLE_ON_ELEMENT);
        }
        else if (entry.Name == TakeOff)
        {
            OnTakeOffComplete();
        }
    }

    protected override void Start()
    {
        started = true;
        SetStage(stage ?? Stage.IDLE_ON_ELEMENT);
    }

    public override void init(ElementData data)
    {
        base.init(data);
        stage = Stage.IDLE_ON_ELEMENT;
        waitingForTrack = false;
        targetCell = CellRC.Undefined;
        emptyTries = 0;
        Jumps = 0;
    }

    public void SetStage(Stage value)
    {
        stage = value;
        if (!started)
        {
            return;
        }
        switch (value)
        {
            case Stage.IDLE_ON_ELEMENT:
                skeletonGraphic.PlayAnimation(0, IdleOnElement, true);
                break;
            case Stage.IDLE_ON_SPONGE:
                skeletonGraphic.PlayAnimation(0, IdleOnSponge, true);
                break;
            case Stage.ATTACH_TO_ELEMENT:
                skeletonGraphic.PlayAnimation(0, AttachTo, false);
                break;
        }
    }

    public void StartTracking(Func<CellRC, CellRC> getter, Func<CellRC, bool> validator)
    {
        targetGetter = getter;
        targetValidator = validator;
        waitingForTrack = true;
    }

    protected override void Update()
    {
        if (!waitingForTrack)
        {
            return;
        }
        waitingForTrack = false;
        StartTrack_Internal();
    }

    void StartTrack_Internal()
    {
        if (targetGetter == null || targetValidator == null)
        {
            gridView?.CompleteElementRemove(this);
            return;
        }
        if (skeletonGraphic.GetAnimation(TakeOff) is null)
        {
            OnTakeOffComplete();
            return;
        }
        skeletonGraphic.PlayAnimation(0, TakeOff, false);
    }

    void OnTakeOffComplete()
    {
        skeletonGraphic.PlayAnimation(0, FlyTo, true);
        if (gridView != null)
        {
            var at = Transform.Position;
            SceneObject.SetParent(gridView.SceneObject);
            Transform.Position = at;
            SceneObject.SetAsLastSibling();
        }
        Transform.TweenScale(1f, GrowDuration).SetRecyclable();
        DoTrack();
    }

    void DoTrack()
    {
        targetCell = targetGetter!(targetCell);
        if (!targetCell.IsValid)
        {
            if (++emptyTries > MaxEmptyTries)
            {
                gridView?.CompleteElementRemove(this);
                return;
            }
            StartDetachedRoutine(DoTrackWithDelay());
            return;
        }
        var random = AppState.Random;
        var from = Transform.Position;
        var to = gridView?.convertToPosition(targetCell.row, targetCell.column) ?? from;
        var power = MathF.Abs(from.Y - to.Y) * (random.Range(11, 14) / 10f);
        var duration = random.Range(7, 13) / 10f;
        Jumps++;
        // Nothing holds the hop, so its tween goes back to the pool once it has landed.
        Transform.TweenJump(to, power, 1, duration)
            .SetEase(random.Range(0, 100) < 50 ? Ease.OutSine : Ease.OutQuad)
            .SetRecyclable()
            .OnComplete(hopped ??= OnTrackComplete);
    }

    System.Collections.IEnumerator DoTrackWithDelay()
    {
        yield return Engine.Routines.WaitForEndOfFrame.Instance;
        DoTrack();
    }

    void OnTrackComplete()
    {
        if (targetValidator!(targetCell))
        {
            Acknowledge();
            return;
        }
        DoTrack();
    }
}
