/*
 * Numbers the two rulers as the configuration and the preferences store them.
 */
namespace Dwellora.Game.Events.IceCreamParty;

public sealed partial class ZNIceCreamPartyEvent
{
    public enum RulerSize
    {
        SMALL = 0,
        BIG = 1,
    }
}
