using Dwellora.Content;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Runner;

namespace Dwellora.Game.Tests.Level;

/// <summary>The stand-in view answers the kinds whose hits send items off or spread flyers, so the bot plays them to a win.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class StandInBoardViewTests
{
    // Each level: four of the kind on a plain board, and the goal it yields or a few red pieces.
    [Theory]
    [InlineData("BUCSHF99999", "ELEMENT_BOOK 8")]
    [InlineData("SPHBXS", "ELEMENT_SAFEBOX_RING 2")]
    [InlineData("GIFTBX", "ELEMENT_01 10")]
    public void TheBotWinsALevelOfTheKind(string code, string goal)
    {
        var folder = Directory.CreateTempSubdirectory("dwellora-standin-");
        try
        {
            var recipe = LevelRecipeReader.Read("1", $"size 9 x 9\ncolours 1 2 3 4 5\nmoves 60\ngoal {goal}\nstars 1 2 3\nat 2,2 {code}\nat 2,6 {code}\nat 5,2 {code}\nat 5,6 {code}");
            foreach (var (row, column) in new[] { (2, 1), (2, 5), (5, 1), (5, 5) })
            {
                recipe.Cells[row, column] = code.StartsWith("BUCSHF", StringComparison.Ordinal) ? "" : recipe.Cells[row, column];
            }
            var levels = Directory.CreateDirectory(Path.Combine(folder.FullName, ZNConst.DATA_FOLDER_LEVELS));
            File.WriteAllText(Path.Combine(levels.FullName, "1.json"), LevelWriter.Write(recipe));

            var result = new HintBot(new ResourceStore(folder.FullName)).Play(1, 60);

            Assert.Equal(LevelRunOutcome.WIN, result.outcome);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
