using System.Globalization;
using Dwellora.Engine.Resources;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Runner;

namespace Dwellora.Game.Tests.Level.Support;

/// <summary>
/// A level written to a temporary resources folder and played in a headless match session. Rows are
/// given top row first, one cell code per whitespace-separated entry (".1" a red piece, "_" a hole).
/// </summary>
public sealed class TurnLevelFixture : IDisposable
{
    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("dwellora-turns-");

    public TurnLevelFixture(string rows, int moves, string goalType = "ELEMENT_01", int goalAmount = 3, string colors = "1,2,3,4")
    {
        var lines = rows.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var cells = lines.Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();
        var layout = string.Join(",", Enumerable.Reverse(cells).SelectMany(row => row));
        var folder = Directory.CreateDirectory(Path.Combine(root.FullName, ZNConst.DATA_FOLDER_LEVELS));
        File.WriteAllText(Path.Combine(folder.FullName, "1.json"), $$"""
            { "moves": {{moves.ToString(CultureInfo.InvariantCulture)}}, "colorsEnum": "{{colors}}",
              "goalType1": "{{goalType}}", "goalAmount1": {{goalAmount.ToString(CultureInfo.InvariantCulture)}},
              "reward": 20, "firstStar": 10, "secondStar": 20, "thirdStar": 30,
              "gridColumn": {{cells[0].Length.ToString(CultureInfo.InvariantCulture)}}, "gridRow": {{cells.Count.ToString(CultureInfo.InvariantCulture)}},
              "layout": "{{layout}}" }
            """);
        Resources = new ResourceStore(root.FullName);
    }

    public ResourceStore Resources { get; }

    /// <summary>A session on the level, stepped until the first refill has brought the board to rest.</summary>
    public MatchSession Start(Action<MatchSession>? beforeStart = null, Prefs? prefs = null)
    {
        var session = new MatchSession(1, 1, Resources, beforeStart, prefs: prefs);
        if (!session.StepUntil(() => session.AwaitsMove || session.GameOver.Outcome != Dwellora.Game.Board.GameResult.NONE, 600))
        {
            throw new Xunit.Sdk.XunitException("The level did not come to rest after its set-up.");
        }
        return session;
    }

    public void Dispose() => root.Delete(true);
}
