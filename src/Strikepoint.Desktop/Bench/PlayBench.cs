using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Strikepoint.Desktop.Rendering;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Bench;

/// <summary>
/// Frame times of the window's own loop, as a player runs the game (device, network, ad sandbox, audio, log,
/// banners and overlays as they are): once the script's steps have run out, the next frame is exported for the
/// render floor when asked, and then a fixed number of frames is timed from one buffer swap to the next.
/// </summary>
internal sealed class PlayBench(int frames, string? exportPath)
{
    private readonly List<double> _samples = new(frames);
    private readonly List<UiCommand> _uiCommands = [];
    private bool _started;
    private bool _exporting;
    private long _lastSwap;

    /// <summary>Before the UI is drawn: starts the measurement once <paramref name="scriptDone"/>.</summary>
    public void BeforeUi(UiRenderer ui, bool scriptDone)
    {
        if (_started || !scriptDone)
        {
            return;
        }

        _started = true;
        if (exportPath is not null)
        {
            _exporting = true;
            ui.Recording = _uiCommands;
        }
    }

    /// <summary>After the frame is drawn, before the swap: writes the export of the first measured frame.</summary>
    public void AfterDraw(Runtime runtime, SceneRenderer scene, UiRenderer ui, UiFont font)
    {
        if (!_exporting)
        {
            return;
        }

        _exporting = false;
        ui.Recording = null;
        var solids = new List<SolidSnapshot>();
        scene.Capture(runtime, solids);
        RenderView? view = SceneRenderer.TryGetView(out var seen) ? seen : null;
        FrameExport.Write(exportPath!, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), view, solids, _uiCommands, font);
    }

    /// <summary>After the swap; true once every frame is measured (the figures are printed then).</summary>
    public bool AfterSwap(TextWriter output)
    {
        if (!_started)
        {
            return false;
        }

        var now = Stopwatch.GetTimestamp();
        if (_lastSwap != 0)
        {
            _samples.Add(Stopwatch.GetElapsedTime(_lastSwap, now).TotalMilliseconds);
        }

        _lastSwap = now;
        if (_samples.Count < frames)
        {
            return false;
        }

        var stats = FrameStats.From(_samples);
        // The runner in bench/ reads this line.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames {_samples.Count} median-ms {stats.MedianMs:F4} p99-ms {stats.P99Ms:F4}"));
        return true;
    }
}
