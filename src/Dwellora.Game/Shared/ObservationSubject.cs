using Dwellora.Engine.Core;

namespace Dwellora.Game.Shared;

/// <summary>A subject that tells its observers, in attach order, that it changed; observers read it back.</summary>
public class ObservationSubject
{
    protected readonly List<ObserverInterface> observerList = [];

    public virtual void Attach(ObserverInterface? observer)
    {
        if (observer is null || observerList.Contains(observer)) return;
        observerList.Add(observer);
    }

    /// <summary>
    /// Attaches the observer until its owner is destroyed, so a scene's observer of a subject that
    /// outlives the scene goes with the scene.
    /// </summary>
    public void Attach(ObserverInterface observer, Behaviour owner)
    {
        Attach(observer);
        owner.ReleaseOnDestroy(() => Detach(observer));
    }

    public virtual void Detach(ObserverInterface? observer)
    {
        if (observer is not null) observerList.Remove(observer);
    }

    /// <summary>Observers that detach while being told are skipped once their turn comes, never told twice.</summary>
    public void Notify()
    {
        var count = observerList.Count;
        for (var i = 0; i < count && i < observerList.Count; i++) observerList[i].Update(this);
    }
}
