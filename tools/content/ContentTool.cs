using Dwellora.Content.Rooms;
using Dwellora.Game.Level;

namespace Dwellora.Content;

/// <summary>Builds level files from their recipes and checks level files, reporting every problem found.</summary>
public static class ContentTool
{
    public const string RecipeExtension = ".recipe";

    /// <summary>Each "N.recipe" in the folder becomes "N.json" in the output folder; the answer is the files written.</summary>
    public static IReadOnlyList<string> BuildLevels(string recipeFolder, string levelFolder)
    {
        Directory.CreateDirectory(levelFolder);
        var written = new List<string>();
        foreach (var recipeFile in Directory.EnumerateFiles(recipeFolder, "*" + RecipeExtension).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(recipeFile);
            var json = LevelWriter.Write(LevelRecipeReader.Read(name, File.ReadAllText(recipeFile)));
            var output = Path.Combine(levelFolder, name + ".json");
            File.WriteAllText(output, json);
            written.Add(output);
        }
        return written;
    }

    /// <summary>The rooms of the theme table, generated and priced against the level files.</summary>
    public static IReadOnlyList<RoomContent> GenerateRooms(string themeTable, string levelFolder)
    {
        var generator = new RoomGenerator(RoomEconomy.FromLevelFolder(levelFolder));
        return [.. RoomTheme.ReadTable(File.ReadAllText(themeTable)).Select(generator.Generate)];
    }

    /// <summary>Writes every room of the theme table and its texts; the answer is the files written.</summary>
    public static IReadOnlyList<string> BuildRooms(string themeTable, string levelFolder, string roomsFolder, string localizationFolder) =>
        RoomWriter.Write(GenerateRooms(themeTable, levelFolder), roomsFolder, localizationFolder);

    /// <summary>Problems of every level file in the folder and below, as "file: problem".</summary>
    public static IReadOnlyList<string> CheckLevels(string levelFolder)
    {
        var problems = new List<string>();
        var validator = new LevelFileValidator();
        foreach (var file in Directory.EnumerateFiles(levelFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            foreach (var problem in validator.Check(File.ReadAllText(file)))
            {
                problems.Add($"{Path.GetRelativePath(levelFolder, file)}: {problem}");
            }
        }
        return problems;
    }
}
