/*
 * Builds the text of the tuning report from the plans and the rates recorded in the tuning; the
 * caller gets a string, and nothing is saved here. Write goes from summary to detail: bands by
 * role, kinds, totals inside the bands, means by hundred levels, then a row per plan. The totals
 * and means rest on nested selections, measured plans first and those with a held-out rate among
 * them, while the rows cover unmeasured plans too. The small helpers at the end keep absent values
 * as wide as present ones, so the columns line up.
 */
using System.Globalization;
using System.Text;

namespace Dwellora.Content;

/// <summary>The difficulty curve of the generated levels and the win rates the bot measured on them, as text.</summary>
public static class LevelReport
{
    public const string FileName = "level-report.txt";

    /// <summary>
    /// Needs at least one plan, and plans in ascending level order, because the first and last
    /// entries are printed as the ends of the range, both overall and within each hundred.
    /// </summary>
    public static string Write(IReadOnlyList<LevelPlan> plans, LevelTuning tuning)
    {
        // A level the bot has not played has a null Rate; leaving it out here is what makes the
        // Rate!.Value reads in the summaries below valid.
        var measured = plans.Where(plan => tuning[plan.Level].Rate != null).ToList();
        var text = new StringBuilder();
        // Appends '\n' itself rather than using AppendLine, so the text is identical on every
        // platform.
        void Line(string line) => text.Append(line).Append('\n');
        Line("Generated levels: difficulty curve and measured win rates");
        Line(string.Create(CultureInfo.InvariantCulture,
            $"{plans.Count} levels from {plans[0].Level} to {plans[^1].Level} (the rest are hand-made). The aiming bot's moves were set on the tuning seeds (1 to the seeds column), and every level was also played on held-out seeds from {TuningSeeds.HeldOut[0]} (as many as the held column says) that the tuner never decides by."));
        Line("Early introduction and practice levels also have a beginner's band, played by the bot that takes any match the board offers; their moves hold both bands on the tuning seeds.");
        Line("");
        Line("Bands of win rate by role (levels before and from " + LevelCurve.LateLevel + "), and the beginner's lowest rate and aim:");
        foreach (var role in Enum.GetValues<LevelRole>())
        {
            // The first plan of the role on each side of LateLevel stands for all of them; a role
            // without one there prints a dash. The beginner's band is taken from the early plan
            // alone.
            var early = plans.FirstOrDefault(plan => plan.Role == role && plan.Level < LevelCurve.LateLevel);
            var late = plans.FirstOrDefault(plan => plan.Role == role && plan.Level >= LevelCurve.LateLevel);
            var weak = early != null && LevelCurve.WeakBand(early.Level) is { } band ? string.Create(CultureInfo.InvariantCulture, $"  any match {band.low:0.00}+ aim {band.target:0.00}") : "";
            Line($"  {role,-9} {BandText(early)}  {BandText(late)}{weak}");
        }
        Line("");
        Line("Kinds in the order they are introduced, and the level that brings each back into the spotlight:");
        foreach (var kind in KindCatalogue.Kinds)
        {
            Line($"  {kind.Introduced,5} {(kind.Spotlight is { } spotlight ? spotlight.ToString(CultureInfo.InvariantCulture) : "-"),5}  {kind.Name,-16} {kind.Goal ?? "(obstacle)"}");
        }
        Line("");
        // Drawn from the measured plans, so both Rate and HeldOut are set on each of these, as the
        // averages by hundred require.
        var heldOut = measured.Where(plan => tuning[plan.Level].HeldOut != null).ToList();
        Line($"Inside their band on the tuning seeds: {measured.Count(plan => LevelCurve.Inside(plan.Level, tuning[plan.Level].Rate!.Value))} of {measured.Count} levels.");
        Line($"Inside their band on the held-out seeds: {heldOut.Count(plan => LevelCurve.Inside(plan.Level, tuning[plan.Level].HeldOut!.Value))} of {heldOut.Count} levels; "
            + $"outside by more than the sampling error: {heldOut.Count(plan => TuningSeeds.HeldOutMisplaced(plan.Level, tuning[plan.Level].HeldOut!.Value, tuning[plan.Level].HeldOutSeeds))}.");
        var weakLevels = measured.Where(plan => LevelCurve.WeakBand(plan.Level) != null && tuning[plan.Level].Weak != null).ToList();
        // Average throws on an empty sequence, so the line is left out when no level has a
        // beginner's rate.
        if (weakLevels.Count > 0)
        {
            // A null rate compares as false and so counts as not held, and the mean below takes it
            // as 0. The 1e-9 keeps a rate that equals the lowest bound from failing through
            // floating-point rounding.
            bool Holds(LevelPlan plan, double? rate) => rate >= LevelCurve.WeakBand(plan.Level)!.Value.low - 1e-9;
            Line(string.Create(CultureInfo.InvariantCulture,
                $"Beginner's band held by the any-match bot: {weakLevels.Count(plan => Holds(plan, tuning[plan.Level].Weak))} of {weakLevels.Count} levels on the tuning seeds, {weakLevels.Count(plan => Holds(plan, tuning[plan.Level].WeakHeldOut))} on the held-out seeds; mean rate {weakLevels.Average(plan => tuning[plan.Level].WeakHeldOut ?? 0):0.00} held out."));
        }
        Line("");
        Line("By hundred levels: levels, mean win rate on the tuning and the held-out seeds, hard levels and their held-out mean, levels outside their band held out:");
        // Subtracting 1 puts levels 1 to 100 in group 0 and 101 to 200 in group 1. The printed
        // ends are the first and last levels present in the group, not the round hundreds.
        foreach (var group in heldOut.GroupBy(plan => (plan.Level - 1) / 100))
        {
            // A hundred may have no hard level; its mean is then printed as 0.00 instead of
            // averaging nothing.
            var hard = group.Where(plan => plan.Role == LevelRole.HARD).ToList();
            Line(string.Create(CultureInfo.InvariantCulture,
                $"  {group.First().Level,5}-{group.Last().Level,-5} {group.Count(),4}  mean {group.Average(plan => tuning[plan.Level].Rate!.Value):0.00} held out {group.Average(plan => tuning[plan.Level].HeldOut!.Value):0.00}  hard {hard.Count,3} held out {(hard.Count > 0 ? hard.Average(plan => tuning[plan.Level].HeldOut!.Value) : 0):0.00}  outside {group.Count(plan => !LevelCurve.Inside(plan.Level, tuning[plan.Level].HeldOut!.Value))}"));
        }
        Line("");
        Line("Rates: tune (tuning seeds), held (held-out seeds, ! outside the band, !! beyond the sampling error), weak and weak held (any-match bot, ! below the beginner's band).");
        // The headings are spaced by hand to match the field widths of the rows below, so a change
        // to one needs the other.
        Line("level role      band      tune  held   weak  held moves ease seeds held colours size  goals / kinds");
        foreach (var plan in plans)
        {
            var record = plan.Recipe.Record;
            var tune = tuning[plan.Level];
            // Unused goal slots have an empty type and drop out; ELEMENT_01 with amount 12 prints
            // as "01:12".
            var goals = string.Join(" ", new[] { (record.goalType1, record.goalAmount1), (record.goalType2, record.goalAmount2), (record.goalType3, record.goalAmount3), (record.goalType4, record.goalAmount4) }
                .Where(goal => !string.IsNullOrEmpty(goal.Item1)).Select(goal => $"{goal.Item1!.Replace("ELEMENT_", "")}:{goal.Item2}"));
            Line(string.Create(CultureInfo.InvariantCulture,
                $"{plan.Level,5} {plan.Role,-9} {BandText(plan)} {Rate(tune.Rate),4} {Rate(tune.HeldOut),4}{HeldOutFlag(plan.Level, tune),-2} {Rate(tune.Weak),4} {Rate(tune.WeakHeldOut),4}{WeakFlag(plan.Level, tune.WeakHeldOut),-1} {record.moves,4} {tune.Ease,4} {tune.Seeds,5} {tune.HeldOutSeeds,4} {record.colorsEnum!.Split(',').Length,7} {record.gridRow,2}x{record.gridColumn,-2}  {goals} / {string.Join(", ", plan.Kinds)}"));
        }
        return text.ToString();
    }

    /// <summary>
    /// The dash is padded to four characters, the width of "0.00".
    /// </summary>
    static string Rate(double? rate) => rate is { } value ? value.ToString("0.00", CultureInfo.InvariantCulture) : "  - ";

    /// <summary>
    /// Nothing for a missing rate or one inside the band; only a rate outside it is tested against
    /// the sampling error, which depends on how many held-out seeds were played.
    /// </summary>
    static string HeldOutFlag(int level, LevelTune tune) => tune.HeldOut is not { } value || LevelCurve.Inside(level, value) ? "" : TuningSeeds.HeldOutMisplaced(level, value, tune.HeldOutSeeds) ? "!!" : "!";

    /// <summary>
    /// Uses the same tolerance as Holds in Write, so a rate marked here is one the summary counts
    /// as not held.
    /// </summary>
    static string WeakFlag(int level, double? rate) => rate is { } value && LevelCurve.WeakBand(level) is { } band && value < band.low - 1e-9 ? "!" : "";

    /// <summary>
    /// The band follows from the level alone, not from the role. The text for no plan is nine
    /// characters, as long as "0.60-0.80".
    /// </summary>
    static string BandText(LevelPlan? plan)
    {
        if (plan == null)
        {
            return "    -    ";
        }
        var (low, high, _) = LevelCurve.Band(plan.Level);
        return string.Create(CultureInfo.InvariantCulture, $"{low:0.00}-{high:0.00}");
    }
}
