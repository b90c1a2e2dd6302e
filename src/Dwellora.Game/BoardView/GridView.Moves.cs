/*
 * Turns the board model's moves into motion of the views. Falls are queued by onElementMoved in
 * pendingWalks and stepped by one routine, which makes a missing view first and hands over the
 * route on a later frame. Swaps, refusals and creations go to objects taken from pools, while the
 * booster pairing builds its own sequence. Falls, swaps and replacements that find no view
 * acknowledge the token at once, since no motion will do it for them.
 */
using System.Collections;
using Dwellora.Engine.Pooling;
using Dwellora.Engine.Tweens;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Routes;

namespace Dwellora.Game.BoardView;

/// <summary>Falls, swaps, refused swaps, replacements, merges and the booster pairing before a combination fires.</summary>
public sealed partial class GridView
{
    public const float RefusedSwapDuration = 0.2f;
    public const float RefusedSwapStrength = 7f;
    public const float ReplaceDuration = 0.05f;
    public const float TransformDuration = 0.125f;
    public const float CombineScaleDuration = 0.2f;
    public const float CombineMoveDuration = 0.25f;
    public const float CombineScale = 1.1f;

    // Kept from turn to turn; a creation goes back once it has acknowledged its last token.
    readonly QueuePool<ElementCreation> creations = new();
    readonly QueuePool<ElementSwapMotion> swapMotions = new();

    public void onElementCreatingStart(ElementData data) => CreateElement(data);

    public void onElementMoved()
    {
        var routes = Bindings?.Routes;
        while (routes?.PopElementRoute() is { } record)
        {
            if (record.element is { } element)
            {
                // The current frame is stamped on the entry so that StepWalks leaves it alone
                // until a later frame.
                pendingWalks.Add(new PendingWalk(element, record.route, World.Time.FrameCount, false));
            }
        }
    }

    // A new piece's view is made at the first point of its route a frame later, and walks a frame after
    // that. Every waiting walk sits in one list stepped by one routine, so a cascade starts no routine
    // (and makes no handle) per piece.
    readonly List<PendingWalk> pendingWalks = [];

    /// <summary>
    /// The frame is when the entry was queued or last stepped, and made says that MakeWalker has
    /// passed. Queued in frame 10, a walk gets its view in frame 11 and starts in frame 12.
    /// </summary>
    readonly record struct PendingWalk(IElement element, RouteList route, long frame, bool made);

    IEnumerator StepPendingWalks()
    {
        while (true)
        {
            StepWalks();
            yield return null;
        }
    }

    void StepWalks()
    {
        var frame = World.Time.FrameCount;
        // The count is taken once, so walks added by calls made inside the loop wait for the next
        // pass.
        var count = pendingWalks.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var walk = pendingWalks[i];
            // The frame test comes first and short-circuits, so an entry already stamped with this
            // frame is kept without being stepped.
            if (walk.frame == frame || (walk.made ? Walk(walk) : MakeWalker(walk)))
            {
                // Kept entries are packed towards the front of the same list. Since kept never
                // passes i, no unread entry is overwritten.
                pendingWalks[kept++] = walk.frame == frame ? walk : walk with { frame = frame, made = true };
            }
        }
        // Walks queued while these were stepped keep their places after them.
        for (var i = count; i < pendingWalks.Count; i++)
        {
            pendingWalks[kept++] = pendingWalks[i];
        }
        // Cuts off the leftovers: with five entries and two finished, kept is 3 and the last two
        // slots go.
        pendingWalks.RemoveRange(kept, pendingWalks.Count - kept);
    }

    /// <summary>Makes the view of a piece that has none yet; false when the walk ends here.</summary>
    bool MakeWalker(PendingWalk walk)
    {
        var (element, route) = (walk.element, walk.route);
        // A piece that already has a view keeps its whole route, first point included.
        if (getElementView(element.Token) != null)
        {
            return true;
        }
        var data = element.toElementData();
        var start = route.Count > 0 ? route[0] : data.Holder;
        if (route.Count > 0)
        {
            // The new view is placed on this point, so the walk has only the rest to cover.
            route.RemoveAt(0);
        }
        var view = start.IsValid ? CreateElement(data, convertToLocalPosition(start.rc, data.size)) : CreateElement(data);
        if (view != null)
        {
            return true;
        }
        // Returning false drops the walk before Walk can see it, so the token has to be
        // acknowledged here.
        route.Clear();
        AcknowledgeWithoutView(element.Token, nameof(onElementMoved));
        return false;
    }

    /// <summary>Hands the route to the piece's view; always the walk's last step here.</summary>
    bool Walk(PendingWalk walk)
    {
        var view = getElementView(walk.element.Token);
        // The view is looked up again because it may have gone in the frame since MakeWalker
        // passed.
        if (view == null || !view.IsAlive)
        {
            walk.route.Clear();
            SetElementActionComplete(walk.element.Token);
            return false;
        }
        // The route is set before the start; from here the view, not this list, carries the walk.
        view.route = walk.route;
        view.startMoving();
        return false;
    }

    public void SwapElements(ElementSwapData swapData)
    {
        var e1 = getElementView(swapData.origin);
        var e2 = getElementView(swapData.destination);
        // Sibling indices compare only under one parent, so views with different parents are not
        // animated. The swap is still reported finished, as no motion will report it.
        if (e1 == null || e2 == null || e1.SceneObject.Parent != e2.SceneObject.Parent)
        {
            AcknowledgeWithoutView(swapData.origin, nameof(SwapElements));
            AcknowledgeWithoutView(swapData.destination, nameof(SwapElements));
            Bindings?.Swaps.onSwapFinish(swapData);
            return;
        }
        if (e2.SceneObject.SiblingIndex >= e1.SceneObject.SiblingIndex)
        {
            // Saved before the first call changes it. With the origin at 3 and the destination at
            // 7, the origin is sent to 7 and the destination to 3, which puts the origin in front.
            var index = e1.SceneObject.SiblingIndex;
            e1.SceneObject.SetSiblingIndex(e2.SceneObject.SiblingIndex);
            e2.SceneObject.SetSiblingIndex(index);
        }
        swapMotions.Get()!.Swap(e1, e2, swapData);
    }

    public void OnElementSwapRefused(ElementSwapData swapData)
    {
        var e1 = getElementView(swapData.origin);
        var e2 = getElementView(swapData.destination);
        // Parents are not compared here, as a refusal leaves the sibling order alone.
        if (e1 == null || e2 == null)
        {
            AcknowledgeWithoutView(swapData.origin, nameof(OnElementSwapRefused));
            AcknowledgeWithoutView(swapData.destination, nameof(OnElementSwapRefused));
            return;
        }
        swapMotions.Get()!.Refuse(e1, e2, swapData);
    }

    public void onElementReplacing(Token source, ElementData destination)
    {
        var pearl = destination.type == ElementType.CLAM_PEARL;
        if (!pearl)
        {
            PlayCreateSFX(destination.type);
        }
        var view = getElementView(source);
        if (view == null)
        {
            // The source is answered for here, so Create is given only the destination.
            AcknowledgeWithoutView(source, nameof(onElementReplacing));
            NewCreation().Create(destination, 0f);
            return;
        }
        if (pearl)
        {
            DeleteElement(view);
            // The pearl's source view is already deleted, so its token travels with the creation
            // instead of being acknowledged here.
            NewCreation().Create(destination, ReplaceDuration, source);
            return;
        }
        NewCreation().Replace(view, source, destination);
    }

    public void OnElementsTransforming(IReadOnlyList<Token> origins, ElementData destination)
    {
        PlayCreateSFX(destination.type);
        NewCreation().Merge(origins, destination);
    }

    public void TransformElement(Token origin, ElementData destination)
    {
        var view = getElementView(origin);
        // True means the view sees to its own removal, so it must not be deleted as well.
        var removedItself = view != null && view.Remove();
        if (view != null && !removedItself)
        {
            DeleteElement(view);
        }
        // The origin's token is passed on only when the view did not remove itself, which includes
        // having no view at all.
        NewCreation().Create(destination, 0f, removedItself ? default : origin);
        PlayCreateSFX(destination.type);
    }

    ElementCreation NewCreation() => creations.Get()!;

    /// <summary>The two boosters swell and the activator slides onto the booster; the model waits the returned time.</summary>
    public float AnimateCombiningOfBoosters(Token booster, Token activator)
    {
        var b = getElementView(booster);
        var a = getElementView(activator);
        if (b == null || a == null)
        {
            // Zero leaves the model nothing to wait for when either view is missing.
            return 0f;
        }
        b.SceneObject.SetAsLastSibling();
        var sequence = World.Tweens.Sequence().SetRecyclable().SetTarget(b.Transform);
        sequence.Pause();
        sequence.Append(b.Transform.TweenScale(b.Transform.LocalScale * CombineScale, CombineScaleDuration));
        sequence.Join(a.Transform.TweenScale(a.Transform.LocalScale * CombineScale, CombineScaleDuration));
        // Local positions mean the same place only under a shared parent. Otherwise the activator
        // moves to where it already is, which keeps the duration unchanged.
        var onto = a.SceneObject.Parent == b.SceneObject.Parent ? b.Transform.LocalPosition : a.Transform.LocalPosition;
        sequence.Append(a.Transform.TweenLocalMove(onto, CombineMoveDuration).SetEase(Ease.OutSine));
        sequence.Play();
        // The two swells run together and the slide follows, so this is 0.2 + 0.25 = 0.45 s.
        return sequence.Duration;
    }
}
