using Dwellora.Game.Level.Scene;

namespace Dwellora.Game.Events.IceCreamParty;

/// <summary>The party as the win sequence books a won level into it.</summary>
public sealed class IceCreamPartyLevels : ILevelWinEvents
{
    public void OnLevelComplete(int level) => ZNIceCreamPartyEvent.OnLevelComplete(level);
}
