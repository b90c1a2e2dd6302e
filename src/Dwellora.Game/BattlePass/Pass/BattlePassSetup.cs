using Dwellora.Engine.Core;
using Dwellora.Game.Events;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.BattlePass.Pass;

/// <summary>Plugs the pass into the world: its event under the director, the points of wins and tasks, and its part of the ticket's sale.</summary>
public static class BattlePassSetup
{
    public static void Register(World world)
    {
        ZNEventDirector.Create(world).AddEvent<BattlePassEvent>();
        var ports = new BattlePassPorts();
        world.Services.Add<ILevelPassPoints>(ports);
        world.Services.Add<IBattlePassPoints>(ports);
        var hooks = PurchaseHooks.Of(world);
        hooks.Register(PurchaseHook.BATTLE_PASS, _ => BattlePassEvent.Instance?.OnGoldenTicketBought());
        hooks.Register(PurchaseHook.DAILY_TASKS, _ => ZNQuestManager.Instance(world)?.UnlockQuests());
    }
}
