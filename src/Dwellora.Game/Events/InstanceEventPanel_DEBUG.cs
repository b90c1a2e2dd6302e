namespace Dwellora.Game.Events;

/// <summary>The developer panel of one event object, for the debug tool's list of every event.</summary>
public sealed class InstanceEventPanel_DEBUG(ZNEvent target) : ZNEventPanel_DEBUG
{
    public override ZNEvent? Event => target.IsAlive ? target : null;
}
