using ScottPlot;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// <c>optimise.png</c>: each confirmed candidate's earnings over the shipped lists' (the paired difference on the
/// same sessions, with its 95 % interval; the shipped lists sit at 0) against each figure a limit is about, the limit
/// as a red line, the shipped lists in grey and the proposal in green, so a publisher sees what a tighter or looser
/// limit would cost and which gains are more than noise.
/// </summary>
public static class OptimiseChart
{
    private const int Width = 1500;
    private const int Height = 560;

    public static void Write(OptimiseLimits limits, IReadOnlyList<ConfirmedCandidate> candidates, ConfirmedCandidate? best, string path, string title)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(3);
        multiplot.Layout = new ScottPlot.MultiplotLayouts.Columns();
        Panel(multiplot.GetPlot(0), candidates, best, c => c.Measured.RequestsPerShow, "load requests per show", limits.MaxRequestsPerShow, "at most");
        Panel(multiplot.GetPlot(1), candidates, best, c => 100 * c.Measured.NothingShare, "% of walks showing nothing", limits.MaxNothingShare * 100, "at most");
        Panel(multiplot.GetPlot(2), candidates, best, c => 100 * c.Measured.PromoShare, "house promo, % of shows", limits.MinPromoShare * 100, "at least");
        // Every panel gets a two-line title, so their plot areas line up; the middle one carries the run.
        multiplot.GetPlot(0).Title("\nagainst load requests per show", size: 14);
        multiplot.GetPlot(1).Title(title + "\nagainst walks that show nothing", size: 14);
        multiplot.GetPlot(2).Title("\nagainst the promo's share", size: 14);
        multiplot.SavePng(path, Width, Height);
    }

    private static void Panel(Plot plot, IReadOnlyList<ConfirmedCandidate> candidates, ConfirmedCandidate? best, Func<ConfirmedCandidate, double> x,
        string label, double? limit, string sense)
    {
        var xs = candidates.Select(c => Finite(x(c))).Append(limit ?? Finite(x(candidates[0]))).ToList();
        foreach (var c in candidates)
        {
            var colour = c == best ? Color.FromHex("#2ca02c") : c == candidates[0] ? Color.FromHex("#7f7f7f") : Color.FromHex("#1f77b4");
            var at = Finite(x(c));
            var estimate = c.Against(candidates[0]);
            var bar = plot.Add.ErrorBar([at], [estimate.Per1000], [double.IsNaN(estimate.HalfWidth) ? 0 : estimate.HalfWidth]);
            bar.Color = colour;
            bar.LineWidth = 2;
            var marker = plot.Add.Marker(at, estimate.Per1000, MarkerShape.FilledCircle, 9);
            marker.Color = colour;
            var text = plot.Add.Text(c == best ? c.Label + " (proposal)" : c.Label, at, estimate.Per1000);
            text.LabelFontSize = 11;
            text.LabelFontColor = colour;
            text.OffsetX = 8;
            text.LabelAlignment = Alignment.MiddleLeft;
        }

        if (limit is { } l)
        {
            var line = plot.Add.VerticalLine(l, 2, Color.FromHex("#d62728"));
            line.LinePattern = LinePattern.Dashed;

            // Named under the axis: a label on the line itself would sit on the panel's title.
            label += $"  (dashed: limit, {sense} {l:0.##})";
        }

        plot.XLabel(label, size: 13);
        plot.YLabel("dollars per 1,000 sessions over the shipped lists", size: 13);
        plot.Axes.Margins(0.25, 0.2);
        var pad = Math.Max(0.15 * (xs.Max() - xs.Min()), Math.Max(0.05 * Math.Abs(xs.Max()), 0.05));
        plot.Axes.SetLimitsX(xs.Min() - pad, xs.Max() + (3 * pad));
    }

    private static double Finite(double value) => double.IsFinite(value) ? value : 0;
}
