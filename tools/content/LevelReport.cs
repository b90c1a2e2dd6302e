using System.Globalization;
using System.Text;

namespace Dwellora.Content;

/// <summary>The difficulty curve of the generated levels and the win rates the bot measured on them, as text.</summary>
public static class LevelReport
{
    public const string FileName = "level-report.txt";

    public static string Write(IReadOnlyList<LevelPlan> plans, LevelTuning tuning, int seeds)
    {
        var rates = plans.Where(plan => tuning[plan.Level].Rate != null).ToDictionary(plan => plan.Level, plan => tuning[plan.Level].Rate!.Value);
        var text = new StringBuilder();
        void Line(string line) => text.Append(line).Append('\n');
        Line("Generated levels: difficulty curve and measured win rates");
        Line($"{plans.Count} levels from {plans[0].Level} to {plans[^1].Level} (the rest are hand-made), each played by the hint bot on seeds 1 to {seeds} with its final moves.");
        Line("");
        Line("Bands of win rate by role (levels before and from " + LevelCurve.LateLevel + "):");
        foreach (var role in Enum.GetValues<LevelRole>())
        {
            var early = plans.FirstOrDefault(plan => plan.Role == role && plan.Level < LevelCurve.LateLevel);
            var late = plans.FirstOrDefault(plan => plan.Role == role && plan.Level >= LevelCurve.LateLevel);
            Line($"  {role,-9} {BandText(early)}  {BandText(late)}");
        }
        Line("");
        Line("Kinds in the order they are introduced, and the level that brings each back into the spotlight:");
        foreach (var kind in KindCatalogue.Kinds)
        {
            Line($"  {kind.Introduced,5} {(kind.Spotlight is { } spotlight ? spotlight.ToString(CultureInfo.InvariantCulture) : "-"),5}  {kind.Name,-16} {kind.Goal ?? "(obstacle)"}");
        }
        Line("");
        var measured = plans.Where(plan => rates.ContainsKey(plan.Level)).ToList();
        var inside = measured.Count(plan => LevelCurve.Inside(plan.Level, rates[plan.Level]));
        Line($"Inside their band: {inside} of {measured.Count} levels.");
        Line("");
        Line("By hundred levels: levels, mean win rate, hard levels and their mean, levels outside their band:");
        foreach (var group in measured.GroupBy(plan => (plan.Level - 1) / 100))
        {
            var hard = group.Where(plan => plan.Role == LevelRole.HARD).ToList();
            Line(string.Create(CultureInfo.InvariantCulture,
                $"  {group.First().Level,5}-{group.Last().Level,-5} {group.Count(),4}  mean {group.Average(plan => rates[plan.Level]):0.00}  hard {hard.Count,3} mean {(hard.Count > 0 ? hard.Average(plan => rates[plan.Level]) : 0):0.00}  outside {group.Count(plan => !LevelCurve.Inside(plan.Level, rates[plan.Level]))}"));
        }
        Line("");
        Line("level role      band       rate moves ease colours size  goals / kinds");
        foreach (var plan in plans)
        {
            var record = plan.Recipe.Record;
            var rate = rates.TryGetValue(plan.Level, out var value) ? value.ToString("0.00", CultureInfo.InvariantCulture) : "  - ";
            var flag = rates.ContainsKey(plan.Level) && !LevelCurve.Inside(plan.Level, value) ? "!" : " ";
            var goals = string.Join(" ", new[] { (record.goalType1, record.goalAmount1), (record.goalType2, record.goalAmount2), (record.goalType3, record.goalAmount3), (record.goalType4, record.goalAmount4) }
                .Where(goal => !string.IsNullOrEmpty(goal.Item1)).Select(goal => $"{goal.Item1!.Replace("ELEMENT_", "")}:{goal.Item2}"));
            Line(string.Create(CultureInfo.InvariantCulture,
                $"{plan.Level,5} {plan.Role,-9} {BandText(plan)} {rate}{flag} {record.moves,4} {tuning[plan.Level].Ease,4} {record.colorsEnum!.Split(',').Length,7} {record.gridRow,2}x{record.gridColumn,-2}  {goals} / {string.Join(", ", plan.Kinds)}"));
        }
        return text.ToString();
    }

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
