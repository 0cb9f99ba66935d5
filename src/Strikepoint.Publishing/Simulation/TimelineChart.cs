/*
 * Draws one session timeline into a PNG. Write fixes the list of lanes first, since its local
 * function Y turns a lane's name into a height and the banners, marks, rewards and axis ticks are
 * all placed through it. Walk bands and their labels go in next, then banner bars, then marks
 * grouped by network and kind, with Style and Offset giving each kind its look and its shift
 * within the lane. Legend entries, axis limits and the picture's width come last, just before the
 * file is saved.
 */
using ScottPlot;
using Strikepoint.Game.Ads.Mediation;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// The picture of one session: a lane per network (requests as open circles, loads as green triangles, failures as
/// red crosses, shows as large squares in the network's colour, banners on screen as a bar along the lane), the
/// walks as shaded bands over every lane labelled with placement, order list and who showed, and the rewards paid
/// as gold diamonds on a lane of their own.
/// </summary>
public static class TimelineChart
{
    private const int Height = 760;
    private static readonly Color WalkShown = Color.FromHex("#1f77b4").WithAlpha(0.12);
    private static readonly Color WalkEmpty = Color.FromHex("#d62728").WithAlpha(0.12);

    public static void Write(SessionTimeline timeline, string title, string path)
    {
        var plot = new Plot();
        // Networks in AdNetworkTable keep that table's order; the others share int.MaxValue from
        // LaneOrder and so follow at the end, sorted by name.
        var lanes = timeline.Lanes.OrderBy(LaneOrder).ThenBy(l => l, StringComparer.Ordinal).ToList();
        const string rewards = "rewards paid";
        lanes.Insert(0, rewards);
        // The first lane gets the greatest height: with four lanes the rewards lane sits at 3 and
        // the last network at 0. A name missing from the list has index -1 and would land above
        // the rewards lane, so the networks of banners and marks must be among the timeline's
        // lanes.
        double Y(string lane) => lanes.Count - 1 - lanes.IndexOf(lane);

        var top = lanes.Count - 0.4;
        for (var w = 0; w < timeline.Walks.Count; w++)
        {
            var walk = timeline.Walks[w];
            var band = plot.Add.HorizontalSpan(walk.Start, walk.End);
            band.FillColor = walk.ShownBy is null ? WalkEmpty : WalkShown;
            band.LineWidth = 0;
            // Labels start 0.6 above the rewards lane and cycle through three heights, 0, 0.42 and
            // 0.84 higher, so the texts of walks close in time overlap less.
            var label = plot.Add.Text($"{walk.Placement} #{walk.Order}\n{walk.ShownBy ?? "nothing"}", walk.Start, top + (0.42 * (w % 3)));
            label.LabelFontSize = 10;
            label.LabelAlignment = Alignment.LowerLeft;
            label.LabelFontColor = walk.ShownBy is null ? Color.FromHex("#b8000b") : Color.FromHex("#1f4e79");
        }

        foreach (var banner in timeline.Banners)
        {
            // The bar runs 0.28 below the lane's centre, clear of the marks, whose lowest offset
            // is -0.1.
            var line = plot.Add.Line(banner.Start, Y(banner.Network) - 0.28, banner.End, Y(banner.Network) - 0.28);
            line.LineWidth = 6;
            line.Color = ReportChart.ColourOf(banner.Network).WithAlpha(0.55);
            line.MarkerSize = 0;
        }

        var legend = new HashSet<TimelineMarkKind>();
        foreach (var group in timeline.Marks.GroupBy(m => (m.Network, m.Kind)))
        {
            var (shape, size, colour) = Style(group.Key.Kind, ReportChart.ColourOf(group.Key.Network));
            var markers = plot.Add.Markers(group.Select(m => m.Time).ToArray(), group.Select(_ => Y(group.Key.Network) + Offset(group.Key.Kind)).ToArray(), shape, size, colour);
            // A kind has one group per network, so just the first group of a kind is given legend
            // text; otherwise the same entry would repeat for each lane.
            if (legend.Add(group.Key.Kind))
            {
                markers.LegendText = group.Key.Kind switch
                {
                    TimelineMarkKind.Request => "load request",
                    TimelineMarkKind.Loaded => "loaded",
                    TimelineMarkKind.Failed => "failed",
                    _ => "shown",
                };
            }
        }

        if (timeline.Rewards.Count > 0)
        {
            var paid = plot.Add.Markers(timeline.Rewards.ToArray(), timeline.Rewards.Select(_ => Y(rewards)).ToArray(), MarkerShape.FilledDiamond, 13, Color.FromHex("#d4a017"));
            paid.LegendText = "reward paid";
        }

        if (timeline.Banners.Count > 0)
        {
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = "banner on screen", LineColor = Color.FromHex("#888888"), LineWidth = 6 });
        }

        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "walk (band), ad up", FillColor = WalkShown });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "walk, nothing shown", FillColor = WalkEmpty });
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual([.. lanes.Select(l => new Tick(Y(l), l))]);
        plot.Axes.Left.TickLabelStyle.FontSize = 12;
        // The time axis reaches at least 20 and otherwise ends 10 seconds after the session, which
        // leaves room for a late walk's label. The upper limit leaves space for the highest
        // labels, which start at lanes.Count + 0.44.
        plot.Axes.SetLimits(-2, Math.Max(10, timeline.End) + 10, -0.7, lanes.Count + 1.2);
        plot.XLabel("session time, seconds", size: 13);
        plot.Title($"Ads of one session ({title}): {timeline.Walks.Count} walks, {timeline.Rewards.Count} rewards", size: 16);
        plot.Legend.Alignment = Alignment.LowerRight;
        plot.ShowLegend();
        // Nine pixels per second within bounds: 300 s gives 2700, a session under about 155 s
        // stays at 1400, and one over about 555 s is held at 5000.
        var width = (int)Math.Clamp(timeline.End * 9, 1400, 5000);
        plot.SavePng(path, width, Height);
    }

    private static (MarkerShape Shape, float Size, Color Colour) Style(TimelineMarkKind kind, Color network) => kind switch
    {
        TimelineMarkKind.Request => (MarkerShape.OpenCircle, 7, Color.FromHex("#555555")),
        TimelineMarkKind.Loaded => (MarkerShape.FilledTriangleUp, 8, Color.FromHex("#2ca02c")),
        TimelineMarkKind.Failed => (MarkerShape.Eks, 9, Color.FromHex("#d62728")),
        _ => (MarkerShape.FilledSquare, 13, network),
    };

    // Kinds sit a little apart on their lane, so a request and its answer at one moment both show.
    private static double Offset(TimelineMarkKind kind) => kind switch
    {
        TimelineMarkKind.Request => 0.18,
        TimelineMarkKind.Loaded => 0.06,
        TimelineMarkKind.Failed => 0.06,
        _ => -0.1,
    };

    private static int LaneOrder(string network)
    {
        var index = AdNetworkTable.Rows.Select(r => r.DisplayName).ToList().IndexOf(network);
        return index < 0 ? int.MaxValue : index;
    }
}
