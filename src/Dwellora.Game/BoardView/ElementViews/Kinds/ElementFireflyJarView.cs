/*
 * Runs a jar that lets out one firefly per opening and removes itself when flyAmount reaches 0.
 * onChanged and, for the last firefly, startFlyingToGoal start Opening; its completed clip calls
 * OnJarOpen, which throws the firefly, lowers the count and then either idles or goes to
 * startDestroying. startFlyingToGoal leaves the goal in goalView ahead of the throw, and the step
 * that uses it sets it back to null. Vanish plays the end clip and deletes the view.
 */
using System.Collections;
using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// A jar of fireflies: each hit opens it and lets one firefly out, into the firefly goal while it is
/// open; the jar vanishes with its last one.
/// </summary>
public sealed class ElementFireflyJarView : ElementKindView
{
    public const string TemplateName = "element-firefly-jar-view";
    public const string FireflyTemplate = "firefly";
    public const string Disappear = "empty jar disappear";
    public const float IdleDuration = 1.2f;
    public const float OpenDuration = 1.2f;
    public const float OpenStart = 0.4f;
    public const float OpenSpeed = 0.5f;
    public const float DisappearDuration = 0.6f;
    public const float FireflyFlight = 2f;

    /// <summary>
    /// Null when no firefly is owed to a goal; goalData has a meaning only while this is set.
    /// </summary>
    IGoalIcon? goalView;
    GoalData goalData;
    /// <summary>
    /// Set once the vanishing has begun, so that a second startDestroying only acknowledges; init
    /// clears it for the next use.
    /// </summary>
    bool vanishing;

    public int flyAmount { get; private set; }

    public static SceneObject Template(World world, SceneObject? parent) => Build<ElementFireflyJarView>(world, parent, TemplateName).SceneObject;

    public static void RegisterFirefly(World world) => RegisterPicture(world, FireflyTemplate, new Vector2(50, 50), Art.Match.BoardSpriteNames.Star);

    public static string IdleName(int amount) => amount switch { 3 => "idle-3 fireflies", 2 => "idle-2 fireflies", _ => "idle-1 firefly" };

    public static string OpenName(int amount) => amount switch { 3 => "open jar-3 fireflies", 2 => "open jar-2 fireflies", _ => "open jar-1 firefly" };

    protected override PuppetAnimation[] Clips() =>
    [
        .. new[] { 3, 2, 1 }.Select(n => KindClips.Idle(IdleName(n), IdleDuration)),
        .. new[] { 3, 2, 1 }.Select(n => KindClips.Wobble(OpenName(n), OpenDuration, 14f)),
        KindClips.Pop(Disappear, DisappearDuration),
    ];

    public override void init(ElementData data)
    {
        base.init(data);
        flyAmount = 3;
        goalView = null;
        vanishing = false;
        IdleJar();
    }

    void IdleJar()
    {
        if (flyAmount > 0)
        {
            skeletonGraphic.PlayAnimation(0, IdleName(flyAmount), true);
        }
    }

    public override void onChanged(ElementData data)
    {
        // Charge 1 gives 3 and charge 0 gives 2: this is the count before the opening, and
        // OnJarOpen takes one off when the clip completes.
        flyAmount = data.charge + 2;
        StartDetachedRoutine(Opening(() => base.onChanged(data)));
    }

    IEnumerator Opening(Action? callback)
    {
        SceneObject.SetAsLastSibling();
        skeletonGraphic.ClearTrack(0);
        if (skeletonGraphic.SetAnimation(0, OpenName(flyAmount), false) is not { } entry)
        {
            callback?.Invoke();
            yield break;
        }
        // The clip starts 0.4 s in and runs at half speed, so the remaining 0.8 s of it take 1.6
        // s.
        entry.TrackTime = OpenStart;
        entry.TimeScale = OpenSpeed;
        entry.OnComplete += _ =>
        {
            entry.TimeScale = 1f;
            OnJarOpen();
        };
        // Half of the 1.2 s clip is 0.6 s, so the change is answered about a second before the
        // firefly leaves the jar.
        yield return new Engine.Routines.WaitForSeconds(entry.Animation.Duration / 2f);
        callback?.Invoke();
    }

    void OnJarOpen()
    {
        ThrowFireflyIntoGoal();
        flyAmount--;
        if (flyAmount <= 0)
        {
            startDestroying();
            return;
        }
        IdleJar();
    }

    void ThrowFireflyIntoGoal()
    {
        if (goalView is not { } goal)
        {
            return;
        }
        if (World.Templates.Instantiate(FireflyTemplate, SceneObject) is not { } firefly)
        {
            LandWaitingFirefly();
            return;
        }
        FlyToObjectAfterBeingCollected(firefly, goal, goalData, BezierType.FIREFLY, FireflyFlight, firefly.Destroy);
        // Emptied after the throw, or LandWaitingFirefly would count the same firefly again.
        goalView = null;
    }

    // A firefly the goal counted but no opening let out (the jar hit again or gone first) lands at
    // once, so the goal counts every firefly exactly once.
    void LandWaitingFirefly()
    {
        if (goalView is not { } goal)
        {
            return;
        }
        goalView = null;
        goal.AnimateTaking(goalData);
    }

    /// <summary>Keeps the goal for the firefly the next opening lets out; the jar's own change is answered by that opening.</summary>
    public override void startFlyingToGoal(IGoalIcon goalView, GoalData goal)
    {
        // There is room for only one waiting goal, so a firefly still owed from before lands now,
        // ahead of being overwritten.
        LandWaitingFirefly();
        this.goalView = goalView;
        goalData = goal;
        // The last opening starts here and not in onChanged. It needs no callback, because
        // OnJarOpen then goes on to startDestroying, which acknowledges.
        if (flyAmount == 1)
        {
            StartDetachedRoutine(Opening(null));
        }
    }

    /// <summary>The last firefly's opening and the board's removal both end here; the jar goes once.</summary>
    public override void startDestroying()
    {
        LandWaitingFirefly();
        if (vanishing)
        {
            Acknowledge();
            return;
        }
        vanishing = true;
        StartDetachedRoutine(Vanish());
    }

    IEnumerator Vanish()
    {
        skeletonGraphic.ClearTrack(0);
        if (skeletonGraphic.SetAnimation(0, Disappear, false) is not { } entry)
        {
            Acknowledge();
            yield break;
        }
        entry.OnComplete += _ => gridView?.DeleteElement(this);
        // Acknowledged a third of the way in, at 0.2 s of 0.6 s, while the view is deleted only
        // when the clip completes.
        yield return new Engine.Routines.WaitForSeconds(entry.Animation.Duration / 3f);
        Acknowledge();
    }
}
