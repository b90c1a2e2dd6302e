using System.Globalization;
using Dwellora.Content.Rooms;
using Dwellora.Game.Level;

namespace Dwellora.Content;

/// <summary>Builds level files from their recipes and the generator, and checks level files, reporting every problem found.</summary>
public static class ContentTool
{
    public const string RecipeExtension = ".recipe";

    /// <summary>The last level of the catalogue.</summary>
    public const int LastLevel = 2200;

    /// <summary>Each "N.recipe" becomes "N.json"; every other level up to the last is generated, and the holiday rooms' levels after them.</summary>
    public static IReadOnlyList<string> BuildLevels(string recipeFolder, string levelFolder, LevelTuning tuning)
    {
        Directory.CreateDirectory(levelFolder);
        var written = new List<string>();
        foreach (var (name, json) in Levels(recipeFolder, tuning).Concat(HolidayLevels.Levels(tuning)))
        {
            var output = Path.Combine(levelFolder, name + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(output)!);
            File.WriteAllText(output, json);
            written.Add(output);
        }
        return written;
    }

    /// <summary>Every level file's name and text, the recipes' first, in level order.</summary>
    public static IEnumerable<(string name, string json)> Levels(string recipeFolder, LevelTuning tuning)
    {
        foreach (var recipeFile in RecipeFiles(recipeFolder))
        {
            var name = Path.GetFileNameWithoutExtension(recipeFile);
            yield return (name, LevelWriter.Write(LevelRecipeReader.Read(name, File.ReadAllText(recipeFile))));
        }
        foreach (var plan in Plans(recipeFolder, tuning))
        {
            yield return (plan.Recipe.Name, LevelWriter.Write(plan.Recipe));
        }
    }

    /// <summary>The generated levels as the generator plans them with the tuning.</summary>
    public static IReadOnlyList<LevelPlan> Plans(string recipeFolder, LevelTuning tuning)
    {
        var generator = new LevelGenerator();
        return [.. Generated(recipeFolder).Select(level => generator.Generate(level, tuning[level]))];
    }

    /// <summary>The levels the generator makes: every one up to the last without a recipe, so a new hand-made level takes over its number.</summary>
    public static IReadOnlyList<int> Generated(string recipeFolder)
    {
        var recipes = RecipeFiles(recipeFolder).Select(file => int.TryParse(Path.GetFileNameWithoutExtension(file), CultureInfo.InvariantCulture, out var level) ? level : 0).ToHashSet();
        return [.. Enumerable.Range(1, LastLevel).Where(level => !recipes.Contains(level))];
    }

    static IEnumerable<string> RecipeFiles(string recipeFolder) =>
        Directory.EnumerateFiles(recipeFolder, "*" + RecipeExtension).Order(StringComparer.Ordinal);
    /// <summary>The rooms of the theme table, generated and priced against the level files.</summary>
    public static IReadOnlyList<RoomContent> GenerateRooms(string themeTable, string levelFolder)
    {
        var generator = new RoomGenerator(RoomEconomy.FromLevelFolder(levelFolder));
        return [.. RoomTheme.ReadTable(File.ReadAllText(themeTable)).Select(generator.Generate)];
    }

    /// <summary>Writes every room of the theme table and its texts; the answer is the files written.</summary>
    public static IReadOnlyList<string> BuildRooms(string themeTable, string levelFolder, string roomsFolder, string localizationFolder) =>
        RoomWriter.Write(GenerateRooms(themeTable, levelFolder), roomsFolder, localizationFolder);

    /// <summary>Writes the host's entry, finish and next-room dialogues of every generated room and the room text files with their lines.</summary>
    public static IReadOnlyList<string> BuildDialogues(string themeTable, string levelFolder, string dialoguesFolder, string localizationFolder) =>
        RoomWriter.WriteDialogues(RoomTheme.ReadTable(File.ReadAllText(themeTable)), GenerateRooms(themeTable, levelFolder), dialoguesFolder, localizationFolder);

    /// <summary>
    /// Problems of every level file in the folder and below, as "file: problem", in file order.
    /// Files are checked side by side, a checker to each worker: each builds its own boards.
    /// </summary>
    public static IReadOnlyList<string> CheckLevels(string levelFolder)
    {
        var files = Directory.EnumerateFiles(levelFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();
        var found = new IReadOnlyList<string>[files.Length];
        Parallel.For(0, files.Length, () => new LevelFileValidator(), (index, _, validator) =>
        {
            found[index] = CheckLevel(validator, files[index]);
            return validator;
        }, _ => { });
        var problems = new List<string>();
        for (var index = 0; index < files.Length; index++)
        {
            var name = Path.GetRelativePath(levelFolder, files[index]).Replace(Path.DirectorySeparatorChar, '/');
            problems.AddRange(found[index].Select(problem => $"{name}: {problem}"));
        }
        return problems;
    }

    /// <summary>One file's problems; a file that breaks the checker itself is one more problem, and the run goes on.</summary>
    static IReadOnlyList<string> CheckLevel(LevelFileValidator validator, string file)
    {
        try
        {
            return validator.Check(File.ReadAllText(file));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return [$"the checker could not read it: {e.GetType().Name}: {e.Message}"];
        }
    }
}
