using ScottPlot;
using Strikepoint.Game.Ads.Mediation;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// <c>report.png</c>: for each placement a bar of the ads its walks showed, stacked by network (one colour per
/// network, the fallback's promo and StartApp shows apart), with the share of walks that showed anything above it.
/// </summary>
public static class ReportChart
{
    public const string FallbackPromo = "full-screen promo (fallback)";
    public const string FallbackStartApp = "StartApp (fallback)";

    // Fixed per network (the network table's colours), so two reports use the same colours.
    private static readonly Dictionary<string, Color> Colours = BuildColours();

    public static void Write(SimulationReport report, string title, string path)
    {
        var tally = report.Tally;
        var segments = report.Networks().ToList();
        segments.Add(FallbackPromo);
        segments.Add(FallbackStartApp);

        var plot = new Plot();
        var bars = new List<Bar>();
        var ticks = new List<Tick>();
        var top = 0.0;
        for (var i = 0; i < SimulationReport.Placements.Length; i++)
        {
            var (key, name) = SimulationReport.Placements[i];
            var placement = tally.ByPlacement.GetValueOrDefault(key) ?? new PlacementTally();
            var stacked = 0.0;
            foreach (var segment in segments)
            {
                var count = segment switch
                {
                    FallbackPromo => placement.FallbackPromo,
                    FallbackStartApp => placement.FallbackStartApp,
                    _ => placement.Shows.GetValueOrDefault(segment),
                };
                if (count == 0)
                {
                    continue;
                }

                bars.Add(new Bar { Position = i, ValueBase = stacked, Value = stacked + count, FillColor = ColourOf(segment), LineWidth = 0 });
                stacked += count;
            }

            top = Math.Max(top, Math.Max(stacked, placement.Walks));
            ticks.Add(new Tick(i, $"{name}\n{placement.Walks} walks"));
            var filled = placement.Walks == 0 ? 0 : 100.0 * (placement.Walks - placement.Nothing) / placement.Walks;
            var label = plot.Add.Text($"fill {filled:0}%", i, stacked);
            label.LabelFontSize = 14;
            label.LabelAlignment = Alignment.LowerCenter;
            label.OffsetY = -4;
        }

        plot.Add.Bars(bars);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual([.. ticks]);
        plot.Axes.Bottom.MajorTickStyle.Length = 0;
        plot.Axes.Bottom.TickLabelStyle.FontSize = 14;
        plot.Axes.Left.TickLabelStyle.FontSize = 13;
        plot.Axes.SetLimits(-0.6, SimulationReport.Placements.Length - 0.4, 0, Math.Max(1, top) * 1.12);
        plot.Title(title, size: 18);
        plot.YLabel("ads shown", size: 15);
        plot.Grid.XAxisStyle.MajorLineStyle.Width = 0;
        foreach (var segment in segments)
        {
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = segment, FillColor = ColourOf(segment), LabelFontSize = 13 });
        }

        plot.Legend.Alignment = Alignment.UpperRight;
        plot.ShowLegend();
        plot.SavePng(path, 1100, 620);
    }

    private static Color ColourOf(string network) => Colours.GetValueOrDefault(network, Color.FromHex("#444444"));

    private static Dictionary<string, Color> BuildColours()
    {
        var colours = AdNetworkTable.Rows.ToDictionary(r => r.DisplayName, r => new Color(r.Info.Colour.R, r.Info.Colour.G, r.Info.Colour.B), StringComparer.Ordinal);
        colours[FallbackPromo] = Color.FromHex("#bcbd22");
        colours[FallbackStartApp] = Color.FromHex("#c5b0d5");
        return colours;
    }
}
