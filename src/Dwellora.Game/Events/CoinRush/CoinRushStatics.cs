using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Events.CoinRush;

/// <summary>What the coin rush keeps for one run: its one instance and the room scene its popups show over.</summary>
sealed class CoinRushStatics
{
    public ZNCoinRushEvent? instance;
    public IRoomScene? room;
}
