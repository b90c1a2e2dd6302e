/*
 * Draws the win rates that tuning stored for the generated levels as one PNG, so drift away from
 * the allowed bands shows at a glance. Save keeps the plans that have a held-out rate and adds one
 * scatter per role. For normal and hard levels it also calls Mean twice, for held-out and tuning
 * seeds, and Band once, all in the role's colour. The any-match bot's points go on last, before
 * the axes are fixed and the picture is written. Nothing is kept between calls; the helpers only
 * add to the plot they are handed.
 */
using ScottPlot;

namespace Dwellora.Content;

/// <summary>
/// The difficulty curve as a picture: each level's held-out win rate by role, the running mean of
/// the normal and hard levels on the tuning and the held-out seeds against their bands, and the
/// any-match bot's held-out rate on the early levels that have a beginner's band.
/// </summary>
public static class LevelCurvePlot
{
    public const string FileName = "level-curve.png";

    /// <summary>How many levels of a role the running mean spans.</summary>
    const int Window = 40;

    public static void Save(IReadOnlyList<LevelPlan> plans, LevelTuning tuning, string file)
    {
        // Only the held-out rate is checked here, yet the dotted mean also reads Rate, so a
        // measured normal or hard level must have both or Save throws.
        var measured = plans.Where(plan => tuning[plan.Level].HeldOut != null).ToList();
        var plot = new Plot();
        plot.Title("Win rate by level: aiming bot on held-out seeds, with running means and bands");
        plot.XLabel("level");
        plot.YLabel("share of games won");
        foreach (var (role, colour) in new[] { (LevelRole.NORMAL, Colors.SteelBlue), (LevelRole.HARD, Colors.FireBrick), (LevelRole.INTRO, Colors.ForestGreen), (LevelRole.PRACTICE, Colors.YellowGreen) })
        {
            var levels = measured.Where(plan => plan.Role == role).ToList();
            var points = plot.Add.ScatterPoints(levels.Select(plan => (double)plan.Level).ToArray(), levels.Select(plan => tuning[plan.Level].HeldOut!.Value).ToArray());
            points.Color = colour.WithAlpha(0.35);
            points.MarkerSize = 4;
            points.LegendText = $"{role} held out";
            if (role is LevelRole.NORMAL or LevelRole.HARD)
            {
                Mean(plot, levels, plan => tuning[plan.Level].HeldOut!.Value, colour, $"{role} mean held out", LinePattern.Solid);
                Mean(plot, levels, plan => tuning[plan.Level].Rate!.Value, colour, $"{role} mean tuning seeds", LinePattern.Dotted);
                // Band looks its edges up by level, so the role's first measured level stands in
                // for the role; at least one must exist.
                Band(plot, measured.First(plan => plan.Role == role).Level, colour);
            }
        }
        var early = measured.Where(plan => LevelCurve.WeakBand(plan.Level) != null && tuning[plan.Level].WeakHeldOut != null).ToList();
        if (early.Count > 0)
        {
            var weak = plot.Add.ScatterPoints(early.Select(plan => (double)plan.Level).ToArray(), early.Select(plan => tuning[plan.Level].WeakHeldOut!.Value).ToArray());
            weak.Color = Colors.DarkOrange;
            weak.MarkerShape = MarkerShape.FilledTriangleUp;
            weak.MarkerSize = 7;
            weak.LegendText = "intro/practice, any-match bot held out";
        }
        // Plans must be non-empty and end with the highest level; the margins keep points at rates
        // 0 and 1 clear of the frame.
        plot.Axes.SetLimits(0, plans[^1].Level + 10, -0.02, 1.05);
        plot.ShowLegend(Alignment.LowerLeft);
        plot.SavePng(file, 1800, 900);
    }

    static void Mean(Plot plot, List<LevelPlan> levels, Func<LevelPlan, double> rate, Color colour, string label, LinePattern pattern)
    {
        var xs = new List<double>();
        var ys = new List<double>();
        // Windows overlap, moving on by 10 levels of the role at a time, and only full ones count:
        // 65 levels give three points, the last five levels entering none, and fewer than 40 give
        // an empty line. They go by list position, so plans must be in level order.
        for (var i = 0; i + Window <= levels.Count; i += Window / 4)
        {
            var span = levels.Skip(i).Take(Window).ToList();
            xs.Add(span.Average(plan => plan.Level));
            ys.Add(span.Average(rate));
        }
        var line = plot.Add.ScatterLine(xs.ToArray(), ys.ToArray());
        line.Color = colour;
        line.LineWidth = 2.5f;
        line.LinePattern = pattern;
        line.LegendText = label;
    }

    /// <summary>The band's edges of a role, which step down at the late level.</summary>
    static void Band(Plot plot, int level, Color colour)
    {
        var late = level + LevelCurve.LateLevel;
        foreach (var edge in new Func<(double low, double high, double target), double>[] { band => band.low, band => band.high })
        {
            // The late level stands twice so the edge changes height in a vertical step there, not
            // along a slope.
            double[] xs = [0, LevelCurve.LateLevel, LevelCurve.LateLevel, ContentTool.LastLevel];
            double[] ys = [edge(LevelCurve.Band(level)), edge(LevelCurve.Band(level)), edge(LevelCurve.Band(late)), edge(LevelCurve.Band(late))];
            var line = plot.Add.ScatterLine(xs, ys);
            line.Color = colour.WithAlpha(0.6);
            line.LineWidth = 1;
            line.LinePattern = LinePattern.Dashed;
        }
    }
}
