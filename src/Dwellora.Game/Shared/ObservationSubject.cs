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
