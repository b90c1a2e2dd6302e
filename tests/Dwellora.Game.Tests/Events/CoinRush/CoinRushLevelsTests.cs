/*
 * Rebuilds each level named in the rush's settings table from the two tuning files and compares
 * the result with the level file in the repository, so a level edited by hand or a tuning changed
 * without writing the levels again fails.
 */
using Dwellora.Content;
using Dwellora.Engine.Resources;
using Dwellora.Game.Events.CoinRush;
using Dwellora.Game.Tests.Level;

namespace Dwellora.Game.Tests.Events.CoinRush;

/// <summary>The rush's level files: each one the content tool writes from the career's tuning and the rush's own.</summary>
public sealed class CoinRushLevelsTests
{
    [Fact]
    public void EveryLevelTheTableNamesIsWhatTheToolWritesFromItsTunings()
    {
        var content = Path.Combine(LevelContentTests.Repository, "tools", "content");
        var tuning = LevelTuning.Read(Path.Combine(content, LevelTuning.FileName));
        var tunes = CoinRushTuning.Read(Path.Combine(content, CoinRushTuning.FileName));
        var settings = ZNCoinRushChallengeSettings.Load(new ResourceStore(Path.Combine(LevelContentTests.Repository, "resources")));

        // Compares exact text, so spacing counts too. Collecting the numbers makes a failure show
        // which levels differ.
        var differing = CoinRushLevels.Named(settings)
            .Where(level => CoinRushLevels.Build(level.Number, level.Kind, tuning, tunes[level.Number])
                != File.ReadAllText(Path.Combine(LevelContentTests.LevelFolder, ZNCoinRushChallengeSettings.LevelPath(level.Number) + ".json")))
            .Select(level => level.Number);

        Assert.Empty(differing);
    }
}
