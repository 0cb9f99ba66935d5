/*
 * Draws a right-aligned debug panel over the window and turns function keys into changes to the ad
 * sandbox it is given. Update handles the keys and, after a change, marks the cached text stale;
 * Draw rebuilds that text when it is stale or a quarter of a second old, then paints it. Build
 * fills the line list from the top down: heading, networks, warnings, waterfall, then call trace.
 * Both methods do nothing beyond the F4 check while the panel is hidden, so a hidden panel costs
 * no text building.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Strikepoint.AdSandbox;
using Strikepoint.Desktop.Rendering;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;
using Color = Raylib_cs.Color;

namespace Strikepoint.Desktop.Hosting;

/// <summary>
/// The ad sandbox seen from inside (F4): each network's fill, readiness and fault, and the SDK calls and events of
/// the last minute, newest first. While it is up, F5 picks a network, F6 / F7 lower / raise its fill by 10 %, F8
/// cycles its fault, F9 / F10 put up a test interstitial / video and F12 toggles test banners (F11 is full screen).
/// </summary>
internal sealed unsafe class MediationOverlay(SimulatedAds ads)
{
    private const float FontSize = 15f;
    private const float LineHeight = FontSize + 3f;
    private const int TraceLines = 22;
    private const int WaterfallLines = 10;
    /// <summary>
    /// Seconds of real time a built text is reused; Draw paints it in between without querying the
    /// sandbox again.
    /// </summary>
    private const double RefreshSeconds = 0.25;
    private static readonly Color Panel = new(8, 10, 20, 205);
    private static readonly Color Text = new(220, 226, 235, 255);
    private static readonly Color Selected = new(250, 205, 70, 255);
    private static readonly Color EventColor = new(140, 210, 255, 255);
    private static readonly Color Fault = new(255, 120, 100, 255);
    /// <summary>
    /// Position here is what _selected stores, so the order of this array is both the F5 order and
    /// the row order.
    /// </summary>
    private static readonly SandboxNetwork[] Networks = Enum.GetValues<SandboxNetwork>();

    // Columns of a trace line (time, network, kind, placement, what and outcome), in pixels from the panel's edge.
    private static readonly float[] TraceColumns = [8f, 58f, 178f, 308f, 468f];
    private static readonly float[] NetworkColumns = [8f, 150f, 230f];
    private static readonly float[] OneColumn = [8f];
    /// <summary>
    /// Each column array needs at least as many entries as the cells of its lines, because Draw
    /// indexes it by cell number; the waterfall lines have eight.
    /// </summary>
    private static readonly float[] WaterfallColumns = [8f, 58f, 188f, 238f, 278f, 368f, 448f, 588f];

    /// <summary>
    /// Cells are kept already encoded as bytes, so repainting an unchanged panel does no string
    /// formatting.
    /// </summary>
    private readonly List<(byte[][] Cells, float[] Columns, Color Color)> _lines = [];
    private int _selected;
    /// <summary>
    /// Negative infinity makes the age computed in Draw infinite, which forces a build whatever the
    /// clock reads.
    /// </summary>
    private double _builtAt = double.NegativeInfinity;

    public bool Visible { get; set; }

    public SandboxNetwork SelectedNetwork => Networks[_selected];

    /// <summary>Reads the overlay's keys from the engine's input (so scripts can press them too).</summary>
    public void Update(InputState input)
    {
        if (input.GetKeyDown(Key.F4))
        {
            Visible = !Visible;
        }

        if (!Visible)
        {
            return;
        }

        // Taken before the key chain, which acts on one key per call: F5 wins over F6 when both go
        // down together.
        var network = SelectedNetwork;
        var changed = true;
        if (input.GetKeyDown(Key.F5))
        {
            // The remainder wraps the last index to 0, which keeps SelectedNetwork within the
            // array.
            _selected = (_selected + 1) % Networks.Length;
        }
        else if (input.GetKeyDown(Key.F6))
        {
            // Rounding to one decimal snaps an uneven mean onto the 10 % grid: 0.72 becomes 0.62,
            // then 0.6.
            ads.Profile.SetFillRate(network, Math.Round(ads.Profile.MeanFillRate(network) - 0.1, 1));
        }
        else if (input.GetKeyDown(Key.F7))
        {
            ads.Profile.SetFillRate(network, Math.Round(ads.Profile.MeanFillRate(network) + 0.1, 1));
        }
        else if (input.GetKeyDown(Key.F8))
        {
            ads.Faults.Cycle(network);
        }
        else if (input.GetKeyDown(Key.F9))
        {
            ads.Demo.ShowInterstitial(network);
        }
        else if (input.GetKeyDown(Key.F10))
        {
            ads.Demo.ShowVideo(network);
        }
        else if (input.GetKeyDown(Key.F12))
        {
            ads.Demo.ToggleBanners();
        }
        else
        {
            changed = false;
        }

        if (changed)
        {
            // Without this the panel could show the old fill, fault or selection for up to a
            // quarter of a second after the key.
            _builtAt = double.NegativeInfinity;
        }
    }

    public void Draw(UiFont font, int width, int height)
    {
        if (!Visible)
        {
            return;
        }

        var now = ads.Runtime.Clock.RealTime;
        if (now - _builtAt >= RefreshSeconds)
        {
            Build(now);
            _builtAt = now;
        }
        var panelWidth = Math.Min(width, 760);
        // The 12 is 6 pixels of padding above and below the text: ten lines give 10 * 18 + 12 =
        // 192. In a low window the height is cut to what remains under the top 60 pixels.
        var panelHeight = Math.Min(height - 60, (_lines.Count * LineHeight) + 12f);
        var x = width - panelWidth;
        Raylib.DrawRectangleRec(new Rectangle(x, 60, panelWidth, panelHeight), Panel);
        var y = 66f;
        foreach (var (cells, columns, color) in _lines)
        {
            // Stops before a line that would cross the panel's bottom edge, so a short window
            // loses the end of the list, the oldest calls first.
            if (y + LineHeight > 60 + panelHeight)
            {
                break;
            }

            for (var c = 0; c < cells.Length; c++)
            {
                // The native call reads bytes up to a zero, so each cell must be zero-terminated;
                // pinning stops the collector from moving the array meanwhile.
                fixed (byte* p = cells[c])
                {
                    Raylib.DrawTextEx(font.Font, (sbyte*)p, new Vector2(x + columns[c], y), FontSize, FontSize * font.SpacingFactor, color);
                }
            }
            y += LineHeight;
        }
    }

    private void Build(double now)
    {
        _lines.Clear();
        Add($"Ad sandbox  profile {ads.Profile.Name}  seed {ads.Seed}   F5 network  F6/F7 fill -/+  F8 fault  F9 inter  F10 video  F12 banners", Text);
        for (var i = 0; i < Networks.Length; i++)
        {
            var n = Networks[i];
            var fault = ads.Faults.Describe(n);
            var fill = string.Create(CultureInfo.InvariantCulture, $"fill {ads.Profile.MeanFillRate(n) * 100:0}%");
            var state = ads.Readiness(n) + (fault.Length > 0 ? "  [" + fault + "]" : "");
            // A fault's colour takes precedence over the selection's, so on a faulty network only
            // the "> " mark shows that it is selected.
            Add([(i == _selected ? "> " : "  ") + SimulatedAds.Info(n).DisplayName, fill, state], NetworkColumns, fault.Length > 0 ? Fault : i == _selected ? Selected : Text);
        }

        if (ads.Demo.LastFault.Length > 0)
        {
            Add("last test ad fault: " + ads.Demo.LastFault, Fault);
        }

        if (ads.Screen.BannerOverlaps.Count > 0)
        {
            Add($"two banners at once: {ads.Screen.BannerOverlaps.Count} time(s), last: {ads.Screen.BannerOverlaps[^1]}", Fault);
        }

        AddWaterfall();
        Add("Last minute, newest first (-> call, <- event):", Text);
        Add(["time", "network", "kind", "placement", "what, outcome"], TraceColumns, Text);
        var trace = ads.Trace;
        var first = trace.FirstSince(now - 60);
        var shown = 0;
        // Walks back from the newest entry and ends at the minute's start or after 22 lines,
        // whichever comes first.
        for (var i = trace.Count - 1; i >= first && shown < TraceLines; i--, shown++)
        {
            var e = trace[i];
            var what = (e.IsEvent ? "<- " : "-> ") + e.What + (e.Outcome.Length > 0 ? "  " + e.Outcome : "");
            Add([e.Time.ToString("F1", CultureInfo.InvariantCulture), SimulatedAds.Info(e.Network).DisplayName, e.Kind.ToString(), Clip(e.PlacementId), what], TraceColumns, e.IsEvent ? EventColor : Text);
        }
        if (shown == 0)
        {
            Add("  (no SDK calls in the last minute)", Text);
        }
    }

    // The mediation layer's own trace: the latest walk steps with the fallback counters after each.
    private void AddWaterfall()
    {
        if (!AdTrace.On)
        {
            Add("Waterfall: ad trace off", Text);
            return;
        }

        Add("Waterfall, newest first (count_Adnetwork/count_attempts after each step):", Text);
        Add(["time", "placement", "order", "pos", "name", "step", "result", "counters"], WaterfallColumns, Text);
        // Filtering comes before Take, so skipped entries don't use up the ten lines; Reverse puts
        // the latest step on top.
        var steps = AdTrace.Recent().Where(e => e.ShortName.Length > 0 || e.Call is AdCalls.Walk or AdCalls.GiveUp).Reverse().Take(WaterfallLines);
        foreach (var e in steps)
        {
            Add([e.Time.ToString("F1", CultureInfo.InvariantCulture), e.Placement, e.Order.ToString(CultureInfo.InvariantCulture),
                e.Position.ToString(CultureInfo.InvariantCulture), e.ShortName, e.Call, e.Result,
                string.Create(CultureInfo.InvariantCulture, $"{e.After.count_Adnetwork}/{e.After.count_attempts}")],
                WaterfallColumns, e.Call == AdCalls.Walk ? Selected : Text);
        }
    }

    /// <summary>
    /// Ids up to 20 characters pass unchanged; one of 21 becomes its first 17 plus three dots, 20
    /// again, to limit overrun into the next column.
    /// </summary>
    private static string Clip(string id) => id.Length <= 20 ? id : id[..17] + "...";

    private void Add(string text, Color color) => _lines.Add(([Utf8Cache.Encode(text)], OneColumn, color));

    private void Add(string[] cells, float[] columns, Color color) => _lines.Add(([.. cells.Select(Utf8Cache.Encode)], columns, color));
}
