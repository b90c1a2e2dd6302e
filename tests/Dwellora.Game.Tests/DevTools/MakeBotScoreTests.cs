/*
 * Tests the generator of bot scores, first a single score against the band of its rank, then the
 * score files written for a folder of levels. Seeded random sources make the runs repeatable.
 */
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Resources;
using Dwellora.Game.DevTools;

namespace Dwellora.Game.Tests.DevTools;

public sealed class MakeBotScoreTests
{
    [Theory]
    [InlineData(1, 105, 116)]
    [InlineData(9, 65, 76)]
    public void ScoresAreMultiplesOfFiveWithinTheRanksBand(int rank, int lowPercent, int highPercent)
    {
        var random = new GameRandom(7);
        for (var i = 0; i < 500; i++)
        {
            var score = MakeBotScore.GetScore(10000, rank, random);
            Assert.Equal(0, score % 5);
            // With a base of 10000 one percent is 100 points, so rank 1 must lie from 10500 to
            // 11600 and rank 9 from 6500 to 7600.
            Assert.InRange(score, lowPercent * 100, highPercent * 100);
        }
    }

    [Fact]
    public void EachLevelUpToTheFirstGapGetsNineScores()
    {
        var folder = Directory.CreateTempSubdirectory("dwellora-bot-scores-");
        try
        {
            var levels = Directory.CreateDirectory(Path.Combine(folder.FullName, "Data", "Levels"));
            foreach (var level in new[] { 1, 2, 4 }) File.WriteAllText(Path.Combine(levels.FullName, level + ".json"), """{ "thirdStar": 2000 }""");
            var scores = Path.Combine(folder.FullName, "Data", "scores");

            // Level 3 is missing, so the run stops after two levels and returns 2, although level
            // 4 exists.
            Assert.Equal(2, MakeBotScore.RandomOverwite(new ResourceStore(folder.FullName), scores, new GameRandom(1)));

            var written = File.ReadAllText(Path.Combine(scores, "2.json")).Split(',').Select(int.Parse).ToList();
            Assert.Equal(9, written.Count);
            // The limits span the bands of ranks 9 and 1 for a third star of 2000: 65 percent is
            // 1300 and 116 percent is 2320.
            Assert.All(written, score => Assert.InRange(score, 1300, 2320));
            Assert.False(File.Exists(Path.Combine(scores, "4.json")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
