namespace Dwellora.Game.Events;

/// <summary>The developer panel of the registered event of exactly the class.</summary>
public sealed class DirectorEventPanel_DEBUG<T> : ZNEventPanel_DEBUG where T : ZNEvent
{
    public override ZNEvent? Event => ZNEventDirector.GetEvent<T>();
}
