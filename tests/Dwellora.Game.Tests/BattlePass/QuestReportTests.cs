/*
 * Opens popups through the shell and checks that the daily tasks asking for one of them move
 * forward by exactly one.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.BattlePass;
using Dwellora.Game.Tests.App.Support;
using static Dwellora.Game.Tests.BattlePass.Support.QuestWorld;

namespace Dwellora.Game.Tests.BattlePass;

/// <summary>What reaches the tasks from the shell: every popup that opens, queued or not.</summary>
public sealed class QuestReportTests : IDisposable
{
    readonly ShellSceneFixture shell = new ShellSceneFixture().WithPopupScene();

    public void Dispose() => shell.Dispose();

    [Fact]
    public void EveryOpeningOfAPopupCountsForTheTasksOfThatPopup()
    {
        shell.Template(PopupType.SETTINGS);
        shell.Template(PopupType.ZN_MESSAGE_POPUP, standalone: false);
        _ = new Player();
        Player.SetLastPlayedLevelNumber(30);
        PlayerPrefsExtension.SetInt(ZNQuestManager.FirstQuestsKey, 1);
        var settings = new { popupType = "SETTINGS" };
        // All ten tasks are alike, so the outcome does not hang on which ones are drawn, and a
        // target of 5 in each tier keeps a single opening short of it.
        var manager = ZNQuestManager.Create(shell.World, Catalogue(CatalogueJson(general: [.. Enumerable.Range(0, 10).Select(i => Task("g" + i, "OPEN_POPUP", 5, 5, 5, settings))])));
        manager.GenerateDailyQuests();

        PopupCommand.Open(PopupType.SETTINGS);
        PopupCommand.Open(PopupType.ZN_MESSAGE_POPUP);
        shell.World.Step(5);

        // Progress of 1 and not 2 shows that the message popup, opened second, did not count
        // towards a settings task.
        Assert.All(manager.CurrentDailyQuests, quest => Assert.Equal(1, quest.progress));
    }
}
