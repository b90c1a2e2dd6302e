using Dwellora.Engine.Core;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.BattlePass;

/// <summary>Plugs the daily tasks into a world: the manager, the journal's and the pass's popups and the journal's button on the room's HUD.</summary>
public static class DailyTasksSetup
{
    public static void Register(World world)
    {
        if (ZNQuestManager.Create(world) is null) return;
        ZNQuestJournalPopup.RegisterTemplate(world);
        ZNQuestJournalRerollConfirmPopup.Register(world);
        PassWindow.BattlePassPurchasePopup.Register(world);
        PassWindow.BattlePassInfoPopup.Register(world);
        world.Services.Add<Pass.IBattlePassScreen>(new QuestJournalScreen(world));
        RoomFeatureSources.Of(world).Add(() => new DailyTasksFeature());
    }
}
