using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Level;
using Dwellora.Game.LevelUi;
using Dwellora.Game.LevelUi.Detail;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>The next level the win screen opens: the next career level, or a random shipped level once the career is played out.</summary>
public sealed class LevelChooserTests : IDisposable
{
    static readonly int ShippedLevels = Directory.GetFiles(Path.Combine(ResourceStore.FindRoot(), ZNConst.DATA_FOLDER_LEVELS), "*.json").Length;

    readonly ShellSceneFixture shell = new ShellSceneFixture().WithPopupScene();

    public LevelChooserTests()
    {
        LevelDetailTemplate.Register(shell.World);
        ZNGlobal.LevelConfig = new LevelConfig(new ResourceStore(ResourceStore.FindRoot()));
    }

    public void Dispose() => shell.Dispose();

    public static TheoryData<string, int, int> Careers() => new()
    {
        // A career level in the catalogue is played as it comes, and clears a random level left over.
        { "in the catalogue", 12, 1500 },
        // Past the last level file: a random shipped level, not a level that cannot load.
        { "past the last file", ShippedLevels + 1, 0 },
        // Past the last career level with the random level just won and cleared: a new one is drawn.
        { "past the career", ZNConst.MAX_LEVEL, 0 },
    };

    [Theory]
    [MemberData(nameof(Careers))]
    public void NextLevelOpensTheDetailOfALevelThatLoads(string career, int lastPlayed, int storedRandom)
    {
        Player.SetLastPlayedLevelNumber(lastPlayed);
        Player.GetRandomLevel(storedRandom);

        var popup = LevelFlow.PlayLevel(shell.World);
        shell.StepPastAnimation();

        Assert.True(popup is not null, career);
        Assert.True(PopupType.LEVEL_DETAIL.IsOpen());
        if (lastPlayed <= ShippedLevels)
        {
            Assert.Equal(lastPlayed, Player.LevelNumber);
            Assert.Equal(0, Player.GetRandomLevel());
        }
        else
        {
            Assert.InRange(Player.LevelNumber, LevelChooser.RandomLevelMin, ShippedLevels);
            Assert.Equal(Player.LevelNumber, Player.GetRandomLevel());
        }
    }
}
