using System.Globalization;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Content;

/// <summary>
/// Makes the levels that have no hand-made recipe. Each level is drawn from its own seed and the
/// layout variant its tuning chose, so one level can be remade alone: its role on the curve and the
/// kinds known by then decide the board's size and outline, its colours, the kinds on it and how
/// many, and the goals they can yield. The moves and the easing come from the bot's tuning; without
/// them the moves are a first guess.
/// </summary>
public sealed class LevelGenerator
{
    public const int Seed = 20261227;

    static readonly string[] ColourGoals = ["", "ELEMENT_01", "ELEMENT_06", "ELEMENT_03", "ELEMENT_04", "ELEMENT_05", "ELEMENT_02"];

    public LevelPlan Generate(int level, LevelTune tune)
    {
        var random = new GameRandom(unchecked(Seed + level * 1_000_003 + tune.Variant * 7_919));
        var role = LevelCurve.Role(level);
        var layout = TutorialLayouts.For(level);
        var featured = layout != null ? KindCatalogue.Kinds.Single(kind => kind.Name == layout.Kind) : Featured(level, role, random);
        var kinds = new List<LevelKind> { featured };
        kinds.AddRange(Secondary(level, role, featured, layout != null, random));

        var (rows, columns) = layout != null ? (TutorialLayouts.Rows, layout.Columns) : Size(level, role, random);
        var shape = layout != null || role == LevelRole.INTRO || random.Value < 0.3f ? BoardShapes.Rectangle : random.Range(1, BoardShapes.Count);
        var board = new GeneratedBoard(rows, columns, BoardShapes.Holes(shape, rows, columns, random), random);
        foreach (var (row, column, code) in layout?.Cells ?? [])
        {
            board.Fix(row, column, code);
        }

        var colours = ColourCount(level, role, kinds, random);
        var placed = new Dictionary<LevelKind, List<string>>();
        var fixedCodes = layout?.Cells.Select(cell => cell.code).Where(code => featured.Codes.Any(code.Contains)).ToList() ?? [];
        for (var i = 0; i < kinds.Count; i++)
        {
            var count = Math.Max(1, (int)Math.Round(Count(role, kinds[i], board.OpenCells) * (i == 0 ? 1.0 : 0.6) * tune.Scale));
            // A tutorial's own cells already hold some of its kind; only the rest is placed.
            placed[kinds[i]] = i == 0 && count <= fixedCodes.Count ? [] : board.Place(kinds[i], count - (i == 0 ? fixedCodes.Count : 0));
        }
        placed[featured].AddRange(fixedCodes);

        var recipe = new LevelRecipe { Name = level.ToString(CultureInfo.InvariantCulture) };
        var record = recipe.Record;
        record.gridRow = rows;
        record.gridColumn = columns;
        record.colorsEnum = string.Join(",", Enumerable.Range(1, colours));
        record.difficulty = role == LevelRole.HARD ? 1 : 0;
        AddGoals(recipe, role, placed, board, colours, tune, random);
        AddDropDown(recipe, role, kinds, random);
        if (kinds.Any(kind => kind.Codes.Contains("w")))
        {
            record.surpriseBoosterProbability = 40;
        }
        record.moves = tune.Moves > 0 ? tune.Moves : 18 + 3 * recipe.GoalCount + 2 * (int)role;
        record.reward = Reward(level, role);
        var star = Math.Max(10, record.moves * 7) * 10;
        (record.firstStar, record.secondStar, record.thirdStar) = (star, 2 * star, 3 * star);
        recipe.Cells = board.Codes();
        return new LevelPlan(level, role, recipe, [.. placed.Where(entry => entry.Value.Count > 0).Select(entry => entry.Key.Name)]);
    }

    /// <summary>The last level among the hand-made ones; a generated level up to it pays as they do.</summary>
    const int HandMadeStretch = 30;

    /// <summary>
    /// Early levels pay as the hand-made ones around them, five coins more every three or four levels
    /// from 35 at level 10, so the first rooms cost what they were priced at; later levels slowly pay
    /// more, and hard ones more still.
    /// </summary>
    static int Reward(int level, LevelRole role) => level <= HandMadeStretch
        ? Math.Min(60, 35 + 5 * (Math.Max(0, level - 10) * 10 / 36))
        : Math.Min(60, 25 + level / 60 + (role == LevelRole.HARD ? 10 : 0));

    static LevelKind Featured(int level, LevelRole role, GameRandom random)
    {
        var latest = KindCatalogue.Latest(level).kind;
        if (role is LevelRole.INTRO or LevelRole.PRACTICE || random.Value < 0.35f)
        {
            return latest;
        }
        return Pick(KindCatalogue.Known(level).Where(kind => kind != latest).ToList(), random) ?? latest;
    }

    static IEnumerable<LevelKind> Secondary(int level, LevelRole role, LevelKind featured, bool tutorial, GameRandom random)
    {
        if (level <= KindCatalogue.LastIntroduction + 1)
        {
            return tutorial ? [] : Practised(level, featured);
        }
        var extra = role switch
        {
            LevelRole.INTRO => 0,
            LevelRole.PRACTICE => level == KindCatalogue.Latest(level).at + 2 ? 1 : 0,
            LevelRole.NORMAL => random.Range(1, 3),
            _ => random.Range(2, 4),
        };
        return Mixed(level, featured, extra, random);
    }

    /// <summary>
    /// While a new kind comes nearly every level, each level also holds the two kinds introduced
    /// just before its own, so every kind is practised on the two levels after it came.
    /// </summary>
    static IEnumerable<LevelKind> Practised(int level, LevelKind featured) =>
        KindCatalogue.Kinds.Where(kind => kind.Introduced < Math.Min(level, featured.Introduced + 1) && kind != featured).TakeLast(2).Reverse();

    static IEnumerable<LevelKind> Mixed(int level, LevelKind featured, int extra, GameRandom random)
    {
        var pool = KindCatalogue.Known(level).Where(kind => kind != featured).ToList();
        for (var i = 0; i < extra && pool.Count > 0; i++)
        {
            var kind = Pick(pool, random)!;
            pool.Remove(kind);
            yield return kind;
        }
    }

    /// <summary>Kinds recently in the spotlight come up more often than the rest, so each is played for a while.</summary>
    static LevelKind? Pick(List<LevelKind> pool, GameRandom random)
    {
        if (pool.Count == 0)
        {
            return null;
        }
        var recent = Math.Min(pool.Count, 10);
        return random.Value < 0.6f ? pool[pool.Count - 1 - random.Range(0, recent)] : pool[random.Range(0, pool.Count)];
    }

    static (int rows, int columns) Size(int level, LevelRole role, GameRandom random)
    {
        var grow = level > 600 ? 1 : 0;
        var rows = role == LevelRole.INTRO ? 9 : random.Range(8, 10 + grow);
        var columns = role == LevelRole.INTRO ? 9 : random.Range(7, 10 + grow);
        return (rows, columns);
    }

    static int ColourCount(int level, LevelRole role, List<LevelKind> kinds, GameRandom random)
    {
        if (kinds.Any(kind => kind.NeedsEveryColour))
        {
            return 6;
        }
        return role switch
        {
            LevelRole.INTRO or LevelRole.PRACTICE => level < 200 ? 4 : 5,
            LevelRole.HARD when level > 800 && random.Value < 0.3f => 6,
            _ => 5,
        };
    }

    /// <summary>How many of a kind a level of the role places: layers under pieces come in fields, big and hard kinds in few.</summary>
    static int Count(LevelRole role, LevelKind kind, int openCells)
    {
        var basis = (4.0 + 2 * (int)role) * openCells / 81.0;
        return kind.Shape switch
        {
            KindShape.UNDER => (int)(basis * 2.5),
            KindShape.OVER => (int)(basis * 1.5),
            KindShape.SQUARE or KindShape.SHELF or KindShape.FROZEN_SEAT => role == LevelRole.HARD ? 3 : 2,
            KindShape.NEST or KindShape.TELEPORT => 2,
            _ when kind.Weight == 0 => 3,
            _ => (int)(basis * 2 / (kind.Weight + 1)),
        };
    }

    void AddGoals(LevelRecipe recipe, LevelRole role, Dictionary<LevelKind, List<string>> placed, GeneratedBoard board, int colours, LevelTune tune, GameRandom random)
    {
        var goals = new Dictionary<string, int>();
        foreach (var (kind, codes) in placed)
        {
            if (kind.Goal == null || codes.Count == 0)
            {
                continue;
            }
            var amount = Amount(role, kind, codes, board, tune);
            goals[kind.Goal] = goals.GetValueOrDefault(kind.Goal) + amount;
        }
        var colourGoals = goals.Count == 0 ? (role == LevelRole.HARD ? 2 : 1) : role == LevelRole.HARD && random.Value < 0.3f ? 1 : 0;
        // A level the bot wins on the fewest moves even with more in the way also asks for pieces of a colour.
        colourGoals += tune.Ease <= -2 ? 1 : 0;
        var first = random.Range(1, colours + 1);
        for (var i = 0; i < colourGoals && goals.Count < 4; i++)
        {
            var colour = (first - 1 + i * 2) % colours + 1;
            goals[ColourGoals[colour]] = Math.Max(4, (int)((12 + 4 * (int)role + random.Range(0, 6)) * tune.Scale));
        }
        foreach (var (type, amount) in goals.Take(4))
        {
            recipe.AddGoal(type, amount);
        }
    }

    /// <summary>Kinds that yield one item each ask for all they hold; kinds that keep yielding ask for more on harder levels.</summary>
    static int Amount(LevelRole role, LevelKind kind, List<string> codes, GeneratedBoard board, LevelTune tune)
    {
        var step = (int)role;
        var amount = kind.ItemsEach switch
        {
            0 when kind.Shape == KindShape.UNDER => (int)(board.OpenCells * (0.35 + 0.1 * step)),
            0 when kind.Shape == KindShape.SQUARE => codes.Count * (3 + 2 * step),
            0 => codes.Count * (1 + step),
            _ when kind.Shape == KindShape.SHELF => codes.Sum(code => code.Count(c => c is >= '1' and <= '6' or '9')),
            var each => codes.Count * each,
        };
        if (kind.ItemsEach > 0 && kind.Shape != KindShape.SHELF)
        {
            return amount;
        }
        var eased = Math.Max(1, (int)(amount * tune.Scale));
        return kind.Shape == KindShape.UNDER ? Math.Max(codes.Count + 1, eased) : eased;
    }

    static void AddDropDown(LevelRecipe recipe, LevelRole role, List<LevelKind> kinds, GameRandom random)
    {
        if (role == LevelRole.INTRO || kinds.FirstOrDefault(kind => kind.DropDown != null) is not { } spawner || random.Value < 0.5f)
        {
            return;
        }
        recipe.Record.dropDowns = [new() { type = spawner.DropDown!, concurrents = random.Range(2, 4), probability = random.Range(10, 25), exceptColumns = "" }];
    }
}
