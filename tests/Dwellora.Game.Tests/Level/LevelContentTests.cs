using Dwellora.Content;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Level;

namespace Dwellora.Game.Tests.Level;

public sealed class LevelContentTests
{
    // The repository's own files, not the copies next to the test assembly, which may be older.
    public static readonly string Repository = FindRepository();
    static readonly string Resources = Path.Combine(Repository, ResourceStore.FolderName);
    static readonly string LevelFolder = Path.Combine(Resources, ZNConst.DATA_FOLDER_LEVELS);
    static readonly string RecipeFolder = Path.Combine(Repository, "tools", "content", "recipes");

    static string FindRepository()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Dwellora.sln")))
        {
            folder = folder.Parent ?? throw new InvalidOperationException("The tests run outside the repository");
        }
        return folder.FullName;
    }

    public static TheoryData<string> LevelFiles()
    {
        var files = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(LevelFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            files.Add(Path.GetRelativePath(LevelFolder, file));
        }
        return files;
    }

    [Theory, MemberData(nameof(LevelFiles))]
    public void EveryLevelFilePassesTheChecker(string file)
    {
        Assert.Empty(new LevelFileValidator().Check(File.ReadAllText(Path.Combine(LevelFolder, file))));
    }

    [Fact]
    public void TheFirstThirtyLevelsAreTheRecipesAsTheToolWritesThem()
    {
        var output = Directory.CreateTempSubdirectory("dwellora-recipes-");
        try
        {
            ContentTool.BuildLevels(RecipeFolder, output.FullName);
            for (var level = 1; level <= 30; level++)
            {
                var name = level + ".json";
                Assert.True(File.Exists(Path.Combine(LevelFolder, name)), $"level {level} is missing");
                Assert.Equal(File.ReadAllText(Path.Combine(output.FullName, name)), File.ReadAllText(Path.Combine(LevelFolder, name)));
            }
        }
        finally
        {
            output.Delete(recursive: true);
        }
    }

    // The scripted swaps of the first levels' tutorials that act on the board as it starts:
    // the two cells swapped must make a match of the pieces the layout puts there.
    [Theory]
    [InlineData(1, 4, 3, 3, 3)]
    [InlineData(1, 3, 0, 4, 0)]
    [InlineData(2, 3, 1, 4, 1)]
    [InlineData(2, 5, 9, 5, 10)]
    [InlineData(3, 5, 1, 5, 2)]
    [InlineData(3, 6, 8, 7, 8)]
    [InlineData(4, 1, 3, 2, 3)]
    [InlineData(4, 4, 6, 4, 5)]
    [InlineData(5, 3, 5, 4, 5)]
    [InlineData(6, 6, 5, 7, 5)]
    [InlineData(8, 3, 3, 3, 2)]
    [InlineData(30, 3, 3, 2, 3)]
    public void TutorialSwapsMakeMatches(int level, int row1, int column1, int row2, int column2)
    {
        var colors = FixedColors(level);
        var a = new CellRC(row1, column1);
        var b = new CellRC(row2, column2);
        (colors[a.row, a.column], colors[b.row, b.column]) = (colors[b.row, b.column], colors[a.row, a.column]);

        Assert.True(InMatch(colors, a) || InMatch(colors, b), $"level {level}: swapping {a} and {b} makes no match");
    }

    // Tap steps aim the hand boosters at a piece on the named cell.
    [Theory]
    [InlineData(7, 4, 4)]
    [InlineData(9, 3, 5)]
    [InlineData(17, 2, 5)]
    public void TutorialTapsFindAPiece(int level, int row, int column)
    {
        var config = Load(level);
        var code = config.levelLayout[LevelConfig.getLayoutCellIndex(row, column, config.Data.RowCount, config.Data.ColumnCount)];

        var top = CellCodeTable.Decode(code).Where(p => p.PlacesElement && p.Layer == ElementLayer.TOP).ToList();
        Assert.Equal(ElementType.SIMPLE, Assert.Single(top).Type);
    }

    static LevelConfig Load(int level)
    {
        var config = new LevelConfig(new ResourceStore(Resources));
        Assert.True(config.Load(level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return config;
    }

    /// <summary>The colour of every plain piece the layout fixes; NONE for random pieces and everything else.</summary>
    static ElementColor[,] FixedColors(int level)
    {
        var config = Load(level);
        var data = config.Data;
        var colors = new ElementColor[data.RowCount, data.ColumnCount];
        for (var row = 0; row < data.RowCount; row++)
        {
            for (var column = 0; column < data.ColumnCount; column++)
            {
                foreach (var placement in CellCodeTable.Decode(config.levelLayout[LevelConfig.getLayoutCellIndex(row, column, data.RowCount, data.ColumnCount)]))
                {
                    if (placement.Type == ElementType.SIMPLE)
                    {
                        colors[row, column] = placement.Color;
                    }
                }
            }
        }
        return colors;
    }

    static bool InMatch(ElementColor[,] colors, CellRC rc)
    {
        var color = colors[rc.row, rc.column];
        int Run(int dr, int dc)
        {
            var count = 0;
            for (int r = rc.row + dr, c = rc.column + dc; r >= 0 && c >= 0 && r < colors.GetLength(0) && c < colors.GetLength(1) && colors[r, c] == color; r += dr, c += dc)
            {
                count++;
            }
            return count;
        }
        bool Same(int r, int c) => r >= 0 && c >= 0 && r < colors.GetLength(0) && c < colors.GetLength(1) && colors[r, c] == color;
        var square = false;
        for (var r = rc.row - 1; r <= rc.row; r++)
        {
            for (var c = rc.column - 1; c <= rc.column; c++)
            {
                square |= Same(r, c) && Same(r + 1, c) && Same(r, c + 1) && Same(r + 1, c + 1);
            }
        }
        return color != ElementColor.NONE && (Run(0, -1) + Run(0, 1) >= 2 || Run(-1, 0) + Run(1, 0) >= 2 || square);
    }
}
