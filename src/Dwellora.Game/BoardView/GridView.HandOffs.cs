using System.Numerics;
using Dwellora.Engine.Tweens;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.BoardView.ElementViews;

namespace Dwellora.Game.BoardView;

/// <summary>Clears, changes, cages, goal throws and spreads: each handed to the element's view, which acknowledges when it is done.</summary>
public sealed partial class GridView
{
    public const float SpreadFlightDuration = 0.5f;
    public static readonly Vector2 SpreadStartOffset = new(0, -12);
    public const float SpreadStartScale = 0.35f;

    readonly List<BubbleFlight> bubbleFlights = new(8);

    /// <summary>The trips of finished goal flights, for the next collected pieces.</summary>
    internal Stack<GoalFlight> SpareFlights { get; } = new(16);

    /// <summary>Where a cleared element that counts for a goal can fly; none until the goal panel is on screen.</summary>
    public IGoalFlightTarget? Goals { get; set; }

    public void ClearElement(Token token, GoalData? goal)
    {
        if (getElementView(token) is not { } view)
        {
            AcknowledgeWithoutView(token, nameof(ClearElement));
            return;
        }
        var taken = goal is { } record && Goals != null && Goals.ThrowElementIntoGoal(view, record);
        if (!taken)
        {
            taken = view.Remove();
        }
        if (taken)
        {
            PlayMatchSFX();
            return;
        }
        view.startDestroying();
        PlayClearSFX(view.ElementType);
    }

    /// <summary>The cage breaks and lets its content out: the content is answered for first, then the cage.</summary>
    public void DeleteCage(Token token)
    {
        var content = (Bindings?.Grid.getElement(token) as IElementCageable)?.getProtegee();
        var view = getElementView(token);
        var carried = view is ElementRetainAbstractView retaining ? retaining.ReleaseElement() : null;
        if (content != null && (carried == null || carried.Token != content.Token))
        {
            AcknowledgeWithoutView(content.Token, nameof(DeleteCage));
        }
        if (view != null)
        {
            view.startDestroying();
            return;
        }
        AcknowledgeWithoutView(token, nameof(DeleteCage));
    }

    public void onElementChanged(ElementData data)
    {
        if (getElementView(data.token) is { } view)
        {
            view.onChanged(data);
            return;
        }
        AcknowledgeWithoutView(data.token, nameof(onElementChanged));
    }

    public void ThrowElementIntoGoal(Token token, GoalData goal)
    {
        if (getElementView(token) is { } view && Goals != null)
        {
            Goals.ThrowElementIntoGoal(view, goal);
        }
    }

    /// <summary>A view throws itself, or a thing of its own, into a goal; false when the goal panel does not show that goal, and the view then goes its own way.</summary>
    public bool ThrowElementIntoGoal(ElementViewAbstract view, GoalData goal) => Goals != null && Goals.ThrowElementIntoGoal(view, goal);

    /// <summary>The origin's view throws the new elements; without one they are reached at once, so the replacement still happens.</summary>
    public void SpreadElements(Token origin, IReadOnlyList<ElementData> spread, IReadOnlyList<Token> replaced, Action onReached)
    {
        if (getElementView(origin) is { } view)
        {
            view.Spread(spread, replaced, onReached);
            return;
        }
        onReached();
        if (Bindings?.Grid.getElement(origin)?.Type == ElementType.GIFT_BOX)
        {
            LandSpreadAtOnce(spread, replaced);
        }
    }

    /// <summary>A gift box's new elements take the replaced pieces' places at once: the replaced are answered for, then the new.</summary>
    public void LandSpreadAtOnce(IReadOnlyList<ElementData> spread, IReadOnlyList<Token> replaced)
    {
        foreach (var token in replaced)
        {
            DeleteElement(token);
            SetElementActionComplete(token);
        }
        foreach (var data in spread)
        {
            if (getElementView(data.token) == null)
            {
                CreateElement(data);
            }
            SetElementActionComplete(data.token);
        }
    }

    /// <summary>A new element flying from a board point (local, plus a small drop) to a world point; its view is temporary and goes at the end.</summary>
    public Sequence? SpreadElement(ElementData data, Vector2 start, Vector2 end)
    {
        data.token = Token.create();
        if (SceneObject.Parent is not { } parent || CreateElementUnder(data, parent) is not { } view)
        {
            return null;
        }
        view.SceneObject.SetActive(false);
        view.Transform.LocalPosition = start + SpreadStartOffset;
        view.Transform.LocalScale = new Vector2(SpreadStartScale, SpreadStartScale);
        var sequence = World.Tweens.Sequence().SetTarget(view.Transform);
        sequence.AppendCallback(() => view.SceneObject.SetActive(true));
        sequence.Append(view.Transform.TweenMove(end, SpreadFlightDuration).SetEase(Ease.InSine));
        sequence.Join(view.Transform.TweenScale(1f, SpreadFlightDuration).SetEase(Ease.OutBack));
        sequence.AppendCallback(() => DeleteElement(view));
        return sequence;
    }

    /// <summary>
    /// Without a sponge view of its own the bubble asks for a cell every frame until it has one the
    /// validator accepts, then is acknowledged, so a sponge level never waits on a missing view.
    /// </summary>
    public void SpreadBubble(Token sponge, ElementData bubble, Func<CellRC, CellRC> targetGetter, Func<CellRC, bool> targetValidator)
    {
        if (getElementView(sponge) is ElementViews.Kinds.ElementBubbleSpongeView spongeView)
        {
            spongeView.SpreadBubble(bubble, targetGetter, targetValidator);
            return;
        }
        bubbleFlights.Add(new BubbleFlight(bubble.token, CellRC.Undefined, targetGetter, targetValidator, World.Time.FrameCount));
    }

    void FlyBubbles()
    {
        for (var i = bubbleFlights.Count - 1; i >= 0; i--)
        {
            var flight = bubbleFlights[i];
            if (flight.startFrame == World.Time.FrameCount)
            {
                continue;
            }
            var target = flight.targetGetter(flight.last);
            if (!target.IsValid)
            {
                continue;
            }
            if (flight.targetValidator(target))
            {
                bubbleFlights.RemoveAt(i);
                SetElementActionComplete(flight.bubble);
            }
            else
            {
                bubbleFlights[i] = flight with { last = target };
            }
        }
    }

    readonly record struct BubbleFlight(Token bubble, CellRC last, Func<CellRC, CellRC> targetGetter, Func<CellRC, bool> targetValidator, long startFrame);
}
