using Dwellora.Engine.Core;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.BattlePass;

/// <summary>Plugs the daily tasks into a world: the manager, the task list's template and its button on the room's HUD.</summary>
public static class DailyTasksSetup
{
    public static void Register(World world)
    {
        if (ZNQuestManager.Create(world) is null) return;
        ZNDailyTasksPopup.RegisterTemplate(world);
        RoomFeatureSources.Of(world).Add(() => new DailyTasksFeature());
    }
}
