using System.Globalization;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Runner;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>
/// A sample of the soak over the coin rush's levels through the real board views, read from a scratch
/// folder that holds them under their numbers: across replays no turn stalls and every turn ends with
/// no activity open. The coin levels are in the sample, since only they drop coins on the board.
/// </summary>
public static class CoinRushSoakTests
{
    public const int SampledTurns = 60;

    public sealed class Level1() : Soak(1, 1);

    public sealed class Level12() : Soak(12, 2);

    public sealed class Level19() : Soak(19, 3);

    public abstract class Soak(int level, int seed) : IDisposable
    {
        readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("dwellora-coinrush-soak-");

        public void Dispose() => scratch.Delete(recursive: true);

        [Fact]
        public void TurnsAcrossReplaysNeverStallAndEveryTurnEndsWithNoOpenActivity()
        {
            var levels = Directory.CreateDirectory(Path.Combine(scratch.FullName, ZNConst.DATA_FOLDER_LEVELS));
            var number = level.ToString(CultureInfo.InvariantCulture);
            File.Copy(Path.Combine(ResourceStore.FindRoot(), ZNConst.DATA_FOLDER_LEVELS, "coinrush", number + ".json"), Path.Combine(levels.FullName, number + ".json"));

            var rounds = new HintBot(new ResourceStore(scratch.FullName), seed: seed, realViews: true).Soak(level, SampledTurns);

            Assert.DoesNotContain(rounds, round => round.outcome is LevelRunOutcome.HUNG or LevelRunOutcome.OPEN_ACTIVITY or LevelRunOutcome.NOT_LOADED);
            Assert.Equal(SampledTurns, rounds.Sum(round => round.turns));
        }
    }
}
