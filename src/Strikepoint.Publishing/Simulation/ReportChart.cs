/*
 * Renders one or two simulation reports into a single PNG of five plots. Both public writers wrap
 * their reports in an array and call Draw, which fills the large upper plot through Placements and
 * the four small ones through Figures. The array's length selects the single or paired layout, and
 * a report's index in it decides bar position (Offset) and paleness (Shade). Keys merges the names
 * of both runs, so paired bars always stand for the same thing, and ColourOf gives a network the
 * same colour in each plot.
 */
using ScottPlot;
using Strikepoint.Game.Ads.Mediation;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// <c>report.png</c>: on top, for each placement a bar of its walks, stacked by how they ended (each network's ads in
/// the network's colour, then the house's fallback, then nothing shown), with network fill and house fill above it;
/// below, rewards paid against rewarded-video walks, banner time by network beside the time with two banners up,
/// and the start-up interstitials by network. A comparison sets both runs side by side, the compared one paler,
/// and marks every difference.
/// </summary>
public static class ReportChart
{
    /// <summary>
    /// These three labels double as keys: Placements switches on them and BuildColours files
    /// colours under them, so a network's display name must not equal one of them.
    /// </summary>
    public const string FallbackPromo = "full-screen promo (house)";
    public const string FallbackStartApp = "StartApp (house fallback)";
    public const string NothingShown = "nothing shown";

    private const int Width = 1640;
    private const int Height = 900;

    // Fixed per network (the network table's colours), so two reports use the same colours.
    private static readonly Dictionary<string, Color> Colours = BuildColours();

    public static void Write(SimulationReport report, string title, string path) => Draw([report], title, path);

    /// <summary>One picture of both runs, side by side per placement and per figure, differences marked.</summary>
    public static void WriteComparison(SimulationReport first, SimulationReport second, string title, string path) => Draw([first, second], title, path);

    /// <summary>
    /// Expects one or two runs; Offset would put a third on top of the second.
    /// </summary>
    private static void Draw(SimulationReport[] runs, string title, string path)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(5);
        var layout = new ScottPlot.MultiplotLayouts.CustomGrid();
        // The grid has 5 rows and 4 columns: the placements plot spans the upper 3 rows at full
        // width, and plots 1 to 4 each take one column of the lower 2 rows.
        layout.Set(multiplot.GetPlot(0), new GridCell(0, 0, 5, 4, 3, 4));
        for (var i = 1; i < 5; i++)
        {
            layout.Set(multiplot.GetPlot(i), new GridCell(3, i - 1, 5, 4, 2, 1));
        }

        multiplot.Layout = layout;
        Placements(multiplot.GetPlot(0), runs, title);
        // Each values array handed to Figures holds one number per run, in run order; Figures
        // relies on that to pair the bars.
        var video = runs.Select(r => (double)r.PlacementOf("video").Walks).ToArray();
        var rewards = runs.Select(r => (double)r.Tally.RewardsPaid).ToArray();
        Figures(multiplot.GetPlot(1), "Rewarded video", "count", [("video walks", Color.FromHex("#7f7f7f"), video), ("rewards paid", Color.FromHex("#2ca02c"), rewards)]);
        // A network that only one run has counts as 0 frames in the other. The two-banner figure
        // is appended after the sorted networks, so this plot has at least one figure even when no
        // banner was seen.
        var banners = Keys(runs, r => r.Tally.BannerFrames.Keys)
            .Select(n => (n, ColourOf(n), runs.Select(r => SimulationReport.Seconds(r.Tally.BannerFrames.GetValueOrDefault(n))).ToArray()))
            .Append(("two banners up", Color.FromHex("#d62728"), runs.Select(r => SimulationReport.Seconds(r.Tally.TwoBannerFrames)).ToArray()));
        Figures(multiplot.GetPlot(2), "Banner time by network", "seconds", [.. banners]);
        var startup = Keys(runs, r => r.Tally.StartupShows.Keys)
            .Select(n => (n, ColourOf(n), runs.Select(r => (double)r.Tally.StartupShows.GetValueOrDefault(n)).ToArray()));
        Figures(multiplot.GetPlot(3), "Start-up interstitials", "shown", [.. startup]);
        // Native kinds take colours by their place in the sorted list, not by name: the first and
        // fourth kinds share a colour, and a new kind that sorts earlier shifts the ones after it.
        string[] nativeColours = ["#17becf", "#bcbd22", "#9467bd"];
        var native = Keys(runs, r => r.Tally.NativeImpressions.Keys)
            .Select((kind, i) => (kind, Color.FromHex(nativeColours[i % nativeColours.Length]),
                runs.Select(r => (double)r.Tally.NativeImpressions.GetValueOrDefault(kind)).ToArray()));
        Figures(multiplot.GetPlot(4), "Native ad impressions", "impressions", [.. native]);
        multiplot.SavePng(path, Width, Height);
    }

    private static void Placements(Plot plot, SimulationReport[] runs, string title)
    {
        // This order is both the stacking order from the bottom up and the legend order: networks
        // by ordinal name, then the house's fallbacks, then nothing shown.
        var segments = Keys(runs, r => r.Networks()).ToList();
        segments.AddRange([FallbackPromo, FallbackStartApp, NothingShown]);
        var bars = new List<Bar>();
        var ticks = new List<Tick>();
        // Starting at 1 keeps the vertical axis from collapsing to zero height when there are no
        // walks.
        var top = 1.0;
        var width = runs.Length == 1 ? 0.7 : 0.4;
        for (var i = 0; i < SimulationReport.Placements.Length; i++)
        {
            var (key, name) = SimulationReport.Placements[i];
            for (var r = 0; r < runs.Length; r++)
            {
                var placement = runs[r].PlacementOf(key);
                var x = i + Offset(r, runs.Length);
                var stacked = 0.0;
                foreach (var segment in segments)
                {
                    var count = segment switch
                    {
                        FallbackPromo => placement.FallbackPromo,
                        FallbackStartApp => placement.FallbackStartApp,
                        NothingShown => placement.Nothing,
                        _ => placement.Shows.GetValueOrDefault(segment),
                    };
                    if (count > 0)
                    {
                        // Each bar starts where the previous one ended: counts of 6, 3 and 1 give
                        // bars 0 to 6, 6 to 9 and 9 to 10, and the fill label then stands at 10.
                        bars.Add(new Bar { Position = x, Size = width, ValueBase = stacked, Value = stacked + count, FillColor = Shade(ColourOf(segment), r), LineWidth = 0 });
                        stacked += count;
                    }
                }

                top = Math.Max(top, stacked);
                Label(plot, $"network {100 * placement.NetworkFill:0}%\nhouse {100 * placement.HouseFill:0}%", x, stacked, 12);
            }

            var walks = string.Join(" | ", runs.Select(run => run.PlacementOf(key).Walks));
            ticks.Add(new Tick(i, $"{name}\n{walks} walks"));
            if (runs.Length == 2 && Difference(runs[0].PlacementOf(key), runs[1].PlacementOf(key)) is { } change)
            {
                Mark(plot, change, i, Math.Max(runs[0].PlacementOf(key).Walks, runs[1].PlacementOf(key).Walks), top);
            }
        }

        plot.Add.Bars(bars);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual([.. ticks]);
        plot.Axes.Bottom.MajorTickStyle.Length = 0;
        plot.Axes.Bottom.TickLabelStyle.FontSize = 13;
        // Placements are centred on 0, 1, 2 and so on, so these limits leave 0.6 beyond the outer
        // centres, while paired bars reach only 0.41. Two runs get more headroom because the
        // difference marks stand above the fill labels.
        plot.Axes.SetLimits(-0.6, SimulationReport.Placements.Length - 0.4, 0, top * (runs.Length == 2 ? 1.45 : 1.25));
        plot.Title(title, size: 17);
        plot.YLabel("walks, by how they ended", size: 14);
        plot.Grid.XAxisStyle.MajorLineStyle.Width = 0;
        foreach (var segment in segments)
        {
            // Legend entries are built by hand, since the segments are all bars of one plottable;
            // they show the first run's full colours.
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = segment, FillColor = ColourOf(segment), LabelFontSize = 12 });
        }

        plot.Legend.Alignment = Alignment.UpperRight;
        plot.ShowLegend();
    }

    // One bar per figure and run; where the runs differ, the difference stands above the pair.
    private static void Figures(Plot plot, string title, string unit, (string Name, Color Colour, double[] Values)[] figures)
    {
        var bars = new List<Bar>();
        var ticks = new List<Tick>();
        var top = 1.0;
        for (var i = 0; i < figures.Length; i++)
        {
            var (name, colour, values) = figures[i];
            for (var r = 0; r < values.Length; r++)
            {
                var x = i + Offset(r, values.Length);
                bars.Add(new Bar { Position = x, Size = values.Length == 1 ? 0.7 : 0.4, Value = values[r], FillColor = Shade(colour, r), LineWidth = 0 });
                // Paired bars are narrow: whole numbers above 100, a smaller size, so neighbouring labels stay apart.
                Label(plot, values[r] >= 100 ? $"{values[r]:0}" : $"{values[r]:0.#}", x, values[r], values.Length == 1 ? 11 : 9);
                top = Math.Max(top, values[r]);
            }

            if (values.Length == 2 && values[0] != values[1])
            {
                // Second run minus first: 12 against 15.5 prints +3.5, placed above the taller bar
                // of the pair.
                Mark(plot, $"{values[1] - values[0]:+0.#;-0.#}", i, values.Max(), top);
            }

            // Long names break at their spaces, so neighbouring labels never run into each other.
            ticks.Add(new Tick(i, figures.Length > 3 ? name.Replace(' ', '\n') : name));
        }

        if (figures.Length == 0)
        {
            plot.Add.Text("none", 0, 0.5).LabelAlignment = Alignment.MiddleCenter;
        }

        plot.Add.Bars(bars);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual([.. ticks]);
        plot.Axes.Bottom.MajorTickStyle.Length = 0;
        plot.Axes.Bottom.TickLabelStyle.FontSize = 11;
        // Without figures the width is still that of one, from -0.6 to 0.6, which centres the
        // "none" text set at 0.
        plot.Axes.SetLimits(-0.6, Math.Max(1, figures.Length) - 0.4, 0, top * 1.35);
        plot.Title(title, size: 14);
        plot.YLabel(unit, size: 12);
        plot.Grid.XAxisStyle.MajorLineStyle.Width = 0;
    }

    /// <summary>
    /// Describes how b differs from a, in percentage points of fill and in ads per network, or
    /// returns null when there is nothing to mark. Fills of 0.50 and 0.62 give "network +12 pts".
    /// </summary>
    private static string? Difference(PlacementTally a, PlacementTally b)
    {
        var network = 100 * (b.NetworkFill - a.NetworkFill);
        var house = 100 * (b.HouseFill - a.HouseFill);
        // The union also catches a network that appears in one run only; its missing count reads
        // as 0.
        var shows = b.Shows.Keys.Union(a.Shows.Keys).Where(n => a.Shows.GetValueOrDefault(n) != b.Shows.GetValueOrDefault(n)).ToList();
        // Fill changes below 0.05 points alone are ignored, but any change in a network's count is
        // reported, even if the total fill stays equal.
        if (Math.Abs(network) < 0.05 && Math.Abs(house) < 0.05 && shows.Count == 0)
        {
            return null;
        }

        var lines = new List<string> { $"network {network:+0;-0;0} pts, house {house:+0;-0;0} pts" };
        // At most three networks are listed, which limits the mark to four lines; names from b
        // come first, then those only a has.
        lines.AddRange(shows.Take(3).Select(n => $"{n} {b.Shows.GetValueOrDefault(n) - a.Shows.GetValueOrDefault(n):+0;-0}"));
        return string.Join('\n', lines);
    }

    private static void Mark(Plot plot, string text, double x, double above, double top)
    {
        // The text stands at least 12% above the highest bar the caller has met so far, leaving
        // room for the bar labels: with both at 100 it starts at 112.
        var mark = plot.Add.Text(text, x, Math.Max(above, top * 1.12));
        mark.LabelFontSize = 11;
        mark.LabelBold = true;
        mark.LabelFontColor = Color.FromHex("#b8000b");
        mark.LabelAlignment = Alignment.LowerCenter;
    }

    private static void Label(Plot plot, string text, double x, double y, float size)
    {
        var label = plot.Add.Text(text, x, y);
        label.LabelFontSize = size;
        label.LabelAlignment = Alignment.LowerCenter;
        // Negative offsets move up, so the text clears the bar's edge by 3 pixels.
        label.OffsetY = -3;
    }

    // The first run left (or alone), the compared one right.
    private static double Offset(int run, int runs) => runs == 1 ? 0 : run == 0 ? -0.21 : 0.21;

    private static Color Shade(Color colour, int run) => run == 0 ? colour : colour.WithAlpha(0.5);

    /// <summary>
    /// The sorted set drops duplicates and orders ordinally, so the order depends neither on
    /// culture nor on which run supplied a name.
    /// </summary>
    private static IEnumerable<string> Keys(SimulationReport[] runs, Func<SimulationReport, IEnumerable<string>> keys) =>
        new SortedSet<string>(runs.SelectMany(keys), StringComparer.Ordinal);

    /// <summary>The network's colour in every picture of the publisher tools (grey for a name no network has).</summary>
    internal static Color ColourOf(string network) => Colours.GetValueOrDefault(network, Color.FromHex("#444444"));

    private static Dictionary<string, Color> BuildColours()
    {
        // Display names must be unique: ToDictionary throws on a duplicate, and as this runs in a
        // static initialiser, the whole class would then be unusable. Tallies must use the same
        // names to get their colour instead of grey.
        var colours = AdNetworkTable.Rows.ToDictionary(r => r.DisplayName, r => new Color(r.Info.Colour.R, r.Info.Colour.G, r.Info.Colour.B), StringComparer.Ordinal);
        colours[FallbackPromo] = Color.FromHex("#bcbd22");
        colours[FallbackStartApp] = Color.FromHex("#c5b0d5");
        colours[NothingShown] = Color.FromHex("#dddddd");
        return colours;
    }
}
