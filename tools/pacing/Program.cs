using System.Globalization;
using ScottPlot;

namespace Hollowfen.Pacing;

/// <summary>
/// Turns the figures a headless run writes with --pacing-csv into a picture: the hero's BP and the
/// enemy's over time on a log scale, with every milestone marked.
///
///     dotnet run --project tools/pacing -- pace.csv docs/pacing.png
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: pacing PACING.csv OUT.png");
            return 2;
        }
        List<PacingRow> rows;
        try
        {
            rows = PacingRow.ReadAll(args[0]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine("pacing: cannot read " + args[0] + ": " + e.Message);
            return 1;
        }
        if (rows.Count == 0)
        {
            Console.Error.WriteLine("pacing: " + args[0] + " holds no rows");
            return 1;
        }

        var plot = new Plot();
        double[] hours = rows.Select(r => r.Seconds / 3600).ToArray();
        // Log scale by hand: the values are drawn as their logarithms and the ticks say the BP.
        var hero = plot.Add.ScatterLine(hours, rows.Select(r => Log(r.HeroBP)).ToArray());
        hero.LegendText = "hero BP";
        hero.LineWidth = 2;
        var enemy = plot.Add.ScatterLine(hours, rows.Select(r => Log(r.EnemyBP)).ToArray());
        enemy.LegendText = "enemy BP";
        enemy.LineWidth = 1;

        double top = rows.Max(r => Math.Max(Log(r.HeroBP), Log(r.EnemyBP)));
        int shown = 0;
        foreach (PacingRow r in rows)
        {
            foreach (string m in r.Milestones)
            {
                var line = plot.Add.VerticalLine(r.Seconds / 3600);
                line.LineWidth = 1;
                line.LinePattern = LinePattern.Dotted;
                line.Color = m.StartsWith("portal_", StringComparison.Ordinal) ? Colors.Purple : Colors.Gray;
                var text = plot.Add.Text(m, r.Seconds / 3600, top - 0.35 * (shown % 6));
                text.LabelFontSize = 10;
                text.LabelRotation = 0;
                shown++;
            }
        }

        var ticks = new ScottPlot.TickGenerators.NumericAutomatic
        {
            IntegerTicksOnly = true,
            LabelFormatter = y => Math.Pow(10, y).ToString("#,0", CultureInfo.InvariantCulture),
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
        };
        plot.Axes.Left.TickGenerator = ticks;
        plot.Axes.Left.Label.Text = "BP (log scale)";
        plot.Axes.Bottom.Label.Text = "hours of play";
        // A run that went on past its last milestone is shown up to a little after it.
        double lastMark = rows.Where(r => r.Milestones.Length > 0).Select(r => r.Seconds / 3600).DefaultIfEmpty(hours[^1]).Max();
        plot.Axes.SetLimitsX(0, Math.Min(hours[^1], lastMark * 1.05 + 1));
        plot.Title("Hollowfen pacing: the built-in player, no taps");
        plot.ShowLegend(Alignment.LowerRight);
        plot.SavePng(args[1], 1400, 700);
        Console.WriteLine("pacing: wrote " + args[1]);
        return 0;
    }

    private static double Log(double v) => Math.Log10(Math.Max(1, v));
}
