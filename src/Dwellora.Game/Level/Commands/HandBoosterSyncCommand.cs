using Dwellora.Engine.Injection;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.HandBoosters;

namespace Dwellora.Game.Level.Commands;

/// <summary>Refreshes a hand booster's level stock from the player's store, as after a purchase in the shop.</summary>
public class HandBoosterSyncCommand : MatchGameCommand
{
    [Inject] public HandBoosterAssets handBoosterAssets { get; set; } = null!;

    public void Execute(BoosterType type) => handBoosterAssets.Find(type)?.SetAmount(Player.GetBoosterAmount(type));
}
