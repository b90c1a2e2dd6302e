using Dwellora.Engine.Core;
using Dwellora.Game.App.Popups;
using Dwellora.Game.BattlePass.Pass;

namespace Dwellora.Game.BattlePass;

/// <summary>The journal as the pass opens it: on its own tab when a season starts, closed when the season ends.</summary>
public sealed class QuestJournalScreen(World world) : IBattlePassScreen
{
    public void OpenBattlePass(bool passTab)
    {
        if (PopupCommand.Find(PopupType.ZN_QUEST_JOURNAL) is ZNQuestJournalPopup open)
        {
            open.OpenMenu(passTab);
            return;
        }
        if (ZNQuestManager.Instance(world) is { } manager) ZNQuestJournalPopup.OpenPopup(manager, null, passTab);
    }

    public void Close() => PopupType.ZN_QUEST_JOURNAL.TryClose();
}
