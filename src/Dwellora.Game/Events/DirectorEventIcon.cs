namespace Dwellora.Game.Events;

/// <summary>The icon of the registered event of exactly the class, for events that need nothing more of their icon.</summary>
public sealed class DirectorEventIcon<T> : ZNEventIcon where T : ZNEvent
{
    public override ZNEvent? Event => ZNEventDirector.GetEvent<T>();
}
