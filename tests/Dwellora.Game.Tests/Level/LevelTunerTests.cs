using Dwellora.Content;

namespace Dwellora.Game.Tests.Level;

public sealed class LevelTunerTests
{
    // A late normal level: its band is 0.5 to 0.8, so on six seeds at most four may win.
    const int Normal = 1413;

    // An early introduction: the aiming bot must win 0.85 of its games, the any-match bot at least half, aiming at 0.7.
    const int Intro = 44;

    static LevelTuner Tuner(int seeds) => new([.. Enumerable.Range(1, seeds)], [.. Enumerable.Range(1001, 10)], workers: 1);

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

        Assert.Equal(tooEasy, Tuner(seeds: 6).TooEasy(Normal, [.. winTurns]));
    }

    // The aiming bot wins every game by move 12 on ten seeds; the any-match bot's wins decide how
    // many moves a beginner gets: enough for its aim, or as near it as the moves allow, with two to
    // spare that win nothing more; none (so the level is eased) when even the most leave it under half.
    public static TheoryData<int[], int?> BeginnerWinTurns => new()
    {
        { [15, 18, 20, 22, 25, 30, 35], 37 },
        { [10, 10, 10, 10, 10, 10, 10, 11], 14 },
        { [12, 13, 13, 14, 14], 16 },
        { [38, 39], null },
    };

    [Theory, MemberData(nameof(BeginnerWinTurns))]
    public void AnEarlyLevelGetsTheMovesABeginnerNeeds(int[] weakTurns, int? moves)
    {
        Assert.Equal((0.5, 0.7), LevelCurve.WeakBand(Intro));
        var wins = new LevelTuner.Wins();
        wins.Tuning.AddRange(Enumerable.Repeat(12, 10));
        wins.WeakTuning.AddRange(weakTurns);

        Assert.Equal(moves, Tuner(seeds: 10).Choose(Intro, wins, LevelTuner.MinMoves));
    }

    // The held-out seeds are only measured: however they played, the moves stay those the tuning seeds chose.
    [Fact]
    public void HeldOutPlaysNeverMoveTheMoves()
    {
        var wins = new LevelTuner.Wins();
        wins.Tuning.AddRange([11, 12, 13, 14, 15, 16, 17, 30, 31, 32]);
        var chosen = Tuner(seeds: 10).Choose(Normal, wins, LevelTuner.MinMoves);
        wins.HeldOut.AddRange([5, 5, 5, 5, 5, 5, 5, 5, 5, 5]);
        wins.WeakHeldOut.AddRange([5, 5]);

        Assert.NotNull(chosen);
        Assert.Equal(chosen, Tuner(seeds: 10).Choose(Normal, wins, LevelTuner.MinMoves));
    }

    // Twenty held-out plays measure a rate to about a tenth; only a level further out than that is tuned again.
    [Theory]
    [InlineData(0.65, false)]
    [InlineData(0.85, false)]
    [InlineData(0.90, true)]
    [InlineData(0.40, false)]
    [InlineData(0.35, true)]
    public void OnlyAHeldOutRateBeyondItsSamplingErrorIsMisplaced(double heldOut, bool misplaced)
    {
        Assert.Equal(misplaced, TuningSeeds.HeldOutMisplaced(Normal, heldOut, plays: 20));
    }

    // Moves set on six seeds are stale once the tuning seeds are twenty, whatever the held-out column
    // says; a level the file has no line for was never tuned, so it is stale too.
    [Fact]
    public void RetuningTheStaleTakesLevelsSetOnFewerSeedsThanNow()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, "62 18 0 0.667 0 6 0.700 20 - -\n65 22 0 0.500 0 20 0.400 20 - -\n");

            Assert.Equal([62, 70], LevelTuning.Read(file).SetOnFewerSeeds([62, 65, 70], TuningSeeds.Tuning.Count));
        }
        finally
        {
            File.Delete(file);
        }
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
