namespace Dwellora.Game.Events;

public abstract partial class ZNEvent
{
    /// <summary>Where an event's dates come from; the stored integers are these values.</summary>
    public enum ConfigMode
    {
        REMOTE_RELEASE = 0,
        LOCAL = 1,
        REMOTE_DEBUG = 2,
    }
}
