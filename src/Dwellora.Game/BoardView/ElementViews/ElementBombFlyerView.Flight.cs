using System.Collections;
using System.Numerics;
using Dwellora.Engine.Tweens;
using Dwellora.Game.Board.Views;
using Dwellora.Game.BoardView.Effects;

namespace Dwellora.Game.BoardView.ElementViews;

public sealed partial class ElementBombFlyerView
{
    /// <summary>
    /// One rocket's flight, walked by the routine engine a step at a time the way an iterator is, on
    /// the same frames: ignition, the wait for its place in the line, the loop out with its turns after
    /// a moving target, the dive, the blast and the landing. Kept on the view from flight to flight, so
    /// a rocket makes no routine object; it is free again once it has landed or the view was reset.
    /// </summary>
    sealed class Flight(ElementBombFlyerView view) : IEnumerator
    {
        enum Step { Ignite, NearHit, Climb, Aim, Queue, Leg, Dive, Blast, Hit, Land, Landed }

        Step step = Step.Landed;
        // Counts flights begun and abandoned, so a step whose calls reset the view leaves the steps alone.
        int run;
        int index;
        int count;
        IRocketFlight? flight;
        Action? landed;
        bool extra;
        double takeoffAt;
        int retargets;
        double legStarted;
        double checkAt;
        bool checkPending;
        float length;
        float duration;

        public bool InFlight => step != Step.Landed;

        public object? Current { get; private set; }

        public Flight From(int index, int count, IRocketFlight flight, Action landed, bool extra)
        {
            (this.index, this.count, this.flight, this.landed, this.extra) = (index, count, flight, landed, extra);
            (step, retargets, Current) = (Step.Ignite, 0, null);
            run++;
            return this;
        }

        /// <summary>Forgets a flight whose routine was stopped, so the next flight may take these steps.</summary>
        public void Abandon()
        {
            (step, flight, landed, Current) = (Step.Landed, null, null, null);
            run++;
        }

        public bool MoveNext()
        {
            var time = view.World.Time.Time;
            var walked = run;
            while (walked == run)
            {
                switch (step)
                {
                    case Step.Ignite:
                        view.Skin.SceneObject.SetActive(false);
                        view.rocketship.Transform.LocalScale = Vector2.One;
                        view.rocketship.Transform.TweenScale(ALTITUDE_SCALE, IgnitionScaleDuration).SetRecyclable();
                        if (index == 0)
                        {
                            return Wait(walked, nearHitWait, Step.NearHit);
                        }
                        return Wait(walked, null, Step.Aim);
                    case Step.NearHit:
                        flight!.OnHitNearestCells();
                        return Wait(walked, ignitionEndWait, Step.Climb);
                    case Step.Climb:
                        return Wait(walked, null, Step.Aim);
                    case Step.Aim:
                        view.target = flight!.OnTargetChanging(RocketTarget.Empty);
                        view.targetCell = view.CellOf(view.target);
                        // Waited out frame by frame rather than with a wait made for this rocket's place in the line.
                        takeoffAt = time + (index > 0 ? (index + 1) * TakeoffSpacing : 0);
                        Moved(walked, Step.Queue);
                        continue;
                    case Step.Queue:
                        if (time < takeoffAt)
                        {
                            return Wait(walked, null, Step.Queue);
                        }
                        if (index + 1 == count)
                        {
                            view.takingOff = flight;
                            view.World.Tweens.DelayedCall(TakeoffCallDelay, view.takeoff).SetRecyclable().SetTarget(view.Transform);
                        }
                        StartLeg(time);
                        step = Step.Leg;
                        continue;
                    case Step.Leg:
                        if (FlyLeg(walked, time))
                        {
                            return Wait(walked, null, Step.Leg);
                        }
                        continue;
                    case Step.Dive:
                        if (view.diving)
                        {
                            view.Steer();
                            return Wait(walked, null, Step.Dive);
                        }
                        var explosion = view.explosion.Transform;
                        explosion.LocalPosition = view.Aim();
                        view.explosion.SceneObject.SetAsLastSibling();
                        explosion.LocalScale = new Vector2(0.3f, 0.3f);
                        explosion.TweenScale(1f, ExplosionDuration).SetEase(Ease.OutQuad).SetRecyclable();
                        return Wait(walked, blastWait, Step.Blast);
                    case Step.Blast:
                        view.rocketship.Transform.LocalScale = Vector2.Zero;
                        view.gridView?.PlayFlySFX(1);
                        return Wait(walked, hitWait, Step.Hit);
                    case Step.Hit:
                        flight!.OnComplete(view.targetCell, view.target);
                        return Wait(walked, afterHitWait, Step.Land);
                    case Step.Land:
                        view.explosion.Transform.LocalScale = Vector2.Zero;
                        var (done, ownView) = (landed!, extra);
                        // Free before the view may go back to its pool and before the landing is told.
                        Abandon();
                        if (ownView)
                        {
                            view.gridView?.DeleteElement(view);
                        }
                        done();
                        return false;
                    default:
                        return false;
                }
            }
            return false;
        }

        // Every step ends here or in a change of step; a flight abandoned by what the step called ends instead.
        bool Wait(int walked, object? wait, Step next)
        {
            if (walked != run)
            {
                return false;
            }
            (Current, step) = (wait, next);
            return true;
        }

        bool Moved(int walked, Step next)
        {
            if (walked == run)
            {
                step = next;
            }
            return walked == run;
        }

        // The loop out: it sweeps round from the rocket's heading and ends on its circle, where the dive takes over.
        void StartLeg(double time)
        {
            var rocket = view.rocketship.Transform;
            TurningPath.Build(view.path, rocket.LocalPosition, view.Aim(), rocket.LocalRotation, MAX_RADIUS * BoardGeometry.CellSize, count);
            view.lastPosition = rocket.LocalPosition;
            length = TurningPath.Length(view.path);
            duration = MathF.Max(length / BoardGeometry.CellSize / SPEED, 0.05f);
            legStarted = time;
            checkAt = time + duration / 3f;
            checkPending = true;
        }

        /// <summary>Moves the rocket along its loop; false once the loop is over and the dive has begun.</summary>
        bool FlyLeg(int walked, double time)
        {
            // The rocket walks its own kept path at an even speed, so a loop allocates nothing.
            var elapsed = (float)(time - legStarted);
            view.rocketship.Transform.LocalPosition = TurningPath.PointAt(view.path, length * MathF.Min(1f, elapsed / duration));
            view.Steer();
            // The target is looked at a third of the way round and again as the loop ends; the dive aims
            // at wherever it is then.
            if (checkPending && time >= checkAt)
            {
                checkPending = false;
                if (!LookAgain(walked))
                {
                    return false;
                }
            }
            if (elapsed < duration)
            {
                return true;
            }
            if (LookAgain(walked))
            {
                StartDive();
            }
            return false;
        }

        // False when what the model was asked reset the view, so this flight is over.
        bool LookAgain(int walked)
        {
            if (retargets < RetargetsMax && view.Retarget(flight!))
            {
                retargets++;
            }
            return walked == run;
        }

        // Straight at the target at the dive's speed, stopping short of it; the blast lands on the target itself.
        void StartDive()
        {
            var rocket = view.rocketship.Transform;
            var aim = view.Aim();
            var stop = aim - DiveShortOf * BoardGeometry.CellSize * Direction(rocket.LocalPosition, aim);
            var dive = Vector2.Distance(rocket.LocalPosition, stop) / BoardGeometry.CellSize / HIT_SPEED;
            // Nothing holds the dive: it says when it has ended (played out or killed), so its objects are recycled.
            view.diving = true;
            view.World.Tweens.Sequence().SetRecyclable().SetTarget(rocket)
                .Append(rocket.TweenLocalMove(stop, dive).SetEase(Ease.InQuad))
                .Join(rocket.TweenScale(1f, dive).SetEase(Ease.InQuad))
                .OnKill(view.diveEnded);
            step = Step.Dive;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
