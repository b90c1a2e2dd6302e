using Dwellora.Content;

namespace Dwellora.Game.Tests.Level;

public sealed class LevelTunerTests
{
    // A late normal level: its band is 0.5 to 0.8, so on six seeds at most four may win.
    const int Normal = 1413;

    // The turns each winning seed won on, out of six; whether only a harder board can bring the
    // level into its band. Easing a level every seed wins on the floor would only move it further out.
    public static TheoryData<int[], bool> WinTurns => new()
    {
        { [3, 4, 5, 6, 7, 8], true },
        { [5, 6, 7, 8, 9, 25], true },
        { [5, 6, 7, 8, 20, 30], false },
        { [12, 12, 12, 13, 13, 13], false },
        { [], false },
    };

    [Theory, MemberData(nameof(WinTurns))]
    public void OnlyALevelTooEasyOnTheFewestMovesIsMadeHarder(int[] winTurns, bool tooEasy)
    {
        Assert.Equal((0.5, 0.8), (LevelCurve.Band(Normal).low, LevelCurve.Band(Normal).high));

        Assert.Equal(tooEasy, new LevelTuner(seeds: 6).TooEasy(Normal, [.. winTurns]));
    }

    // Below zero the easing turns round: the same level asks for more and puts more in the way.
    [Fact]
    public void AHarderTuneAsksForMoreThanTheUntunedLevel()
    {
        var generator = new LevelGenerator();
        var plain = generator.Generate(Normal, new LevelTune(LevelTuner.MinMoves, 0)).Recipe;
        var harder = generator.Generate(Normal, new LevelTune(LevelTuner.MinMoves, LevelTune.MinEase)).Recipe;

        Assert.True(Demand(harder) > Demand(plain), $"{Demand(harder)} is not more than {Demand(plain)}");
    }

    // A level no easing fits is drawn again: another layout of the same level, but a scripted
    // tutorial's own cells stand where its script needs them on every layout.
    [Theory]
    [InlineData(Normal)]
    [InlineData(154)]
    public void AnotherVariantDrawsAnotherLayoutAroundTheTutorialsCells(int level)
    {
        var generator = new LevelGenerator();
        var first = generator.Generate(level, new LevelTune(LevelTuner.MinMoves, 0)).Recipe.Cells;
        var second = generator.Generate(level, new LevelTune(LevelTuner.MinMoves, 0, Variant: 1)).Recipe.Cells;

        Assert.NotEqual(first.Cast<string>(), second.Cast<string>());
        foreach (var (row, column, code) in TutorialLayouts.For(level)?.Cells ?? [])
        {
            Assert.Equal((code, code), (first[row, column], second[row, column]));
        }
    }

    /// <summary>The goal items asked for and the cells neither plain nor a hole, which the player must clear or play around.</summary>
    static int Demand(LevelRecipe recipe)
    {
        var record = recipe.Record;
        var clutter = recipe.Cells.Cast<string>().Count(code => code is not "." and not "_");
        return record.goalAmount1 + record.goalAmount2 + record.goalAmount3 + record.goalAmount4 + clutter;
    }
}
