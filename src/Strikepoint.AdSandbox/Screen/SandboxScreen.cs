using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.AdSandbox;

/// <summary>
/// The sandbox's ads on screen: one full-screen ad at a time (it suspends the game until closed; Escape, the back
/// key, closes it), the banners, and the views of native ads. Everything is ordinary UI in a canvas that survives
/// scene changes and sorts above the game's; headless the same state is read and driven from here.
/// </summary>
public sealed class SandboxScreen
{
    /// <summary>Canvas sort order: above every canvas of the game.</summary>
    public const int SortOrder = 10_000;

    private readonly SimulatedAds _sandbox;
    private readonly bool _visuals;
    private readonly List<SandboxBanner> _banners = [];
    private readonly List<NativeAdViews> _natives = [];
    private readonly List<string> _overlaps = [];
    private readonly int[] _showsBy = new int[FillProfile.NetworkCount];
    private GameObject? _canvas;
    private GameObject? _bannerCanvas;
    private FullScreenView? _fullScreen;
    private bool _resumePending;
    private bool _wasSuspended;
    private bool _wasAudioPaused;
    private bool _wasCursorLocked;
    private bool _overlapping;
    private long _pressFrame = -1;

    internal SandboxScreen(SimulatedAds sandbox, bool visuals)
    {
        _sandbox = sandbox;
        _visuals = visuals;
    }

    /// <summary>The full-screen ad up now, or null.</summary>
    public FullScreenAd? FullScreen { get; private set; }

    /// <summary>Full-screen ads shown so far.</summary>
    public int FullScreenShows { get; private set; }

    /// <summary>Full-screen ads of one network shown so far.</summary>
    public int FullScreenShowsOf(SandboxNetwork network) => _showsBy[(int)network];

    /// <summary>Every banner that exists (shown or hidden).</summary>
    public IReadOnlyList<SandboxBanner> Banners => _banners;

    /// <summary>One line per moment at which two banners of the top slot became visible together.</summary>
    public IReadOnlyList<string> BannerOverlaps => _overlaps;

    /// <summary>Native ads whose views are drawn into the game's rectangles.</summary>
    internal IReadOnlyList<NativeAdViews> Natives => _natives;

    /// <summary>True while SDK events must wait: an ad is up, or closed this frame and the game resumes next frame.</summary>
    internal bool HoldsEvents => FullScreen is not null || _resumePending;

    /// <summary>Banners in the top slot visible now.</summary>
    public int VisibleSlotBanners
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _banners.Count; i++)
            {
                if (_banners[i] is { Visible: true, InBannerSlot: true })
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Where banners go: under the full-screen ad's canvas, above the game's.</summary>
    internal Transform BannerCanvas
    {
        get
        {
            if (_bannerCanvas is not { IsDestroyed: false })
            {
                _bannerCanvas = MakeCanvas("AdSandboxBanners", SortOrder);
            }

            return _bannerCanvas.Transform;
        }
    }

    /// <summary>Puts a full-screen ad up and suspends the game; false when another is up.</summary>
    internal bool Open(FullScreenAd ad)
    {
        if (FullScreen is not null)
        {
            _sandbox.Traced(ad.Network, ad.Kind, ad.PlacementId, "show", "refused: another ad is on screen");
            return false;
        }

        if (ad.IsVideo)
        {
            ad.Duration = _sandbox.Profile[ad.Network, ad.Kind].VideoSeconds;
            ad.Plan = _sandbox.DrawVideo(ad.Network, ad.Kind);
            if (ad.Plan == VideoOutcome.Skipped && !_sandbox.SimulatedViewer)
            {
                // The player watching decides when to skip; a drawn playback failure is the SDK's and stays.
                ad.Plan = VideoOutcome.Finished;
            }

            ad.SkipAt = ad.Duration * (0.2f + (0.6f * (float)_sandbox.NextDouble()));
        }

        FullScreen = ad;
        FullScreenShows++;
        _showsBy[(int)ad.Network]++;
        // Drawn at the end of this frame; the next frame's input may still hold presses made before that.
        ad.FirstLiveFrame = _sandbox.Runtime.Clock.FrameCount + 2;
        var runtime = _sandbox.Runtime;
        if (!_resumePending)
        {
            _wasSuspended = runtime.Suspended;
            _wasAudioPaused = runtime.AudioPaused;
            _wasCursorLocked = runtime.Input.CursorLocked;
        }

        _resumePending = false;
        runtime.Suspended = true;
        runtime.AudioPaused = true;
        // The player needs the pointer to reach Close; mouse look gets it back when the game resumes.
        runtime.Input.CursorLocked = false;
        if (_visuals)
        {
            EnsureCanvas();
            _fullScreen!.Open(ad);
        }

        _sandbox.Traced(ad.Network, ad.Kind, ad.PlacementId, "on screen", ad.IsVideo ? ad.Plan.ToString() : "");
        return true;
    }

    /// <summary>The player closes the ad (Close or the back key): a video that has not ended counts as skipped.</summary>
    public void Close()
    {
        if (FullScreen is { } ad)
        {
            End(ad, !ad.IsVideo || ad.Completed ? VideoOutcome.Finished : ad.PlaybackFailed ? VideoOutcome.Failed : VideoOutcome.Skipped);
        }
    }

    /// <summary>The player skips a playing video.</summary>
    public void Skip()
    {
        if (FullScreen is { IsVideo: true, Completed: false, PlaybackFailed: false } ad)
        {
            End(ad, VideoOutcome.Skipped);
        }
    }

    /// <summary>The player taps the creative.</summary>
    public void ClickCreative()
    {
        if (FullScreen is { } ad)
        {
            ad.Clicks++;
            _sandbox.Traced(ad.Network, ad.Kind, ad.PlacementId, "creative clicked");
            ad.ClickedCallback?.Invoke();
        }
    }

    /// <summary>
    /// The creative's button: only a press that began after the creative was drawn is a tap on it, so a shot fired
    /// as the ad came up is not a click (Close, by contrast, is live at once).
    /// </summary>
    internal void CreativePressed()
    {
        var pressFrame = _sandbox.Runtime.Input.GetMouseButtonDown(MouseButton.Left) ? _sandbox.Runtime.Clock.FrameCount : _pressFrame;
        if (FullScreen is { } ad && pressFrame < ad.FirstLiveFrame)
        {
            _sandbox.Traced(ad.Network, ad.Kind, ad.PlacementId, "creative press ignored", "began before the ad was drawn");
            return;
        }

        ClickCreative();
    }

    /// <summary>Plays a video to its end at once (tests that do not want to wait).</summary>
    public void FinishVideo()
    {
        if (FullScreen is { IsVideo: true } ad)
        {
            ad.Played = ad.Duration;
            ad.Completed = true;
        }
    }

    private void End(FullScreenAd ad, VideoOutcome outcome)
    {
        FullScreen = null;
        _fullScreen?.Hide();
        // The game resumes at the next frame's start, so the key or click that closed the ad does not reach it too.
        _resumePending = true;
        _sandbox.Traced(ad.Network, ad.Kind, ad.PlacementId, "closed", ad.IsVideo ? outcome.ToString() : "");
        ad.ClosedCallback(outcome);
    }

    internal void AfterInput()
    {
        // After the pointer routing: a click that arrives in a later frame than its press reads the press's frame here.
        if (_sandbox.Runtime.Input.GetMouseButtonDown(MouseButton.Left))
        {
            _pressFrame = _sandbox.Runtime.Clock.FrameCount;
        }

        if (_resumePending && FullScreen is null)
        {
            _resumePending = false;
            var runtime = _sandbox.Runtime;
            runtime.Suspended = _wasSuspended;
            runtime.AudioPaused = _wasAudioPaused;
            runtime.Input.CursorLocked = _wasCursorLocked;
        }

        if (FullScreen is not null && _sandbox.Runtime.Input.GetKeyDown(Key.Escape))
        {
            Close();
        }
    }

    internal void Tick()
    {
        if (FullScreen is { IsVideo: true } ad)
        {
            Play(ad, _sandbox.Runtime.Clock.UnscaledDeltaTime);
        }

        for (var i = 0; i < _natives.Count; i++)
        {
            _natives[i].Tick();
        }

        CheckOverlap();
    }

    private void Play(FullScreenAd ad, float delta)
    {
        if (!ad.Completed && !ad.PlaybackFailed)
        {
            ad.Played = Math.Min(ad.Duration, ad.Played + delta);
            if (ad.Plan == VideoOutcome.Failed && ad.Played >= Math.Min(0.5f, ad.Duration))
            {
                ad.PlaybackFailed = true;
            }
            else if (ad.Plan == VideoOutcome.Skipped && ad.Played >= ad.SkipAt)
            {
                End(ad, VideoOutcome.Skipped);
                return;
            }
            else if (ad.Played >= ad.Duration)
            {
                ad.Completed = true;
            }
        }

        _fullScreen?.Refresh(ad);
    }

    private void CheckOverlap()
    {
        var visible = VisibleSlotBanners;
        if (visible < 2)
        {
            _overlapping = false;
            return;
        }

        if (_overlapping)
        {
            return;
        }

        _overlapping = true;
        var names = string.Join(" and ", _banners.Where(b => b.Visible && b.InBannerSlot).Select(b => b.Network.ToString()));
        var line = $"Ad sandbox: two banners visible at once ({names}) at {_sandbox.Runtime.Clock.RealTime:0.00} s";
        _overlaps.Add(line);
        _sandbox.Runtime.Log.Warning(line);
    }

    internal SandboxBanner AddBanner(SandboxNetwork network, AdKind kind, string placementId, Vector2 size, BannerPlacement placement, Vector2 at = default)
    {
        var banner = new SandboxBanner(this, network, kind, placementId, size, placement, at);
        _banners.Add(banner);
        return banner;
    }

    internal void Forget(SandboxBanner banner) => _banners.Remove(banner);

    internal void Track(NativeAdViews views) => _natives.Add(views);

    internal void Untrack(NativeAdViews views) => _natives.Remove(views);

    internal bool Visuals => _visuals;

    internal GameObject BuildBanner(SandboxBanner banner)
    {
        var image = SandboxUi.Panel(BannerCanvas, "SandboxBanner", banner.Size, new Vector2(0.5f, 0.5f), Vector2.Zero, SandboxUi.NetworkColor(banner.Network));
        image.Outline = Color.White;
        var label = banner.Kind == AdKind.MediumRectangle ? "test rectangle" : "test banner";
        var font = banner.Size.Y >= 100 ? 24f : 18f;
        SandboxUi.Label(image.Transform, "SandboxBannerText", $"{banner.Network} {label}", new Vector2(banner.Size.X - 8, 26), new Vector2(0.5f, 0.5f), new Vector2(0, 10), font);
        SandboxUi.Label(image.Transform, "SandboxBannerId", banner.PlacementId, new Vector2(banner.Size.X - 8, 20), new Vector2(0.5f, 0.5f), new Vector2(0, -12), 14f, new Color(230, 230, 230));
        var button = image.GameObject.AddComponent<Button>();
        button.AddListener(() => banner.Clicked?.Invoke());
        return image.GameObject;
    }

    private GameObject EnsureCanvas()
    {
        if (_canvas is { IsDestroyed: false })
        {
            return _canvas;
        }

        _canvas = MakeCanvas("AdSandboxFullScreen", SortOrder + 1);
        _fullScreen = new FullScreenView(_canvas.Transform, this);
        return _canvas;
    }

    private static GameObject MakeCanvas(string name, int sortOrder)
    {
        var canvas = new GameObject(name);
        // The whole window, not the 1280 x 720 frame: a full-screen ad covers every window shape and banners sit at its edges.
        var rect = canvas.AddComponent<UiRect>();
        rect.Size = new Vector2(UiRect.ReferenceWidth, UiRect.ReferenceHeight);
        rect.Stretch = true;
        canvas.AddComponent<Canvas>(c =>
        {
            c.SortOrder = sortOrder;
            c.LiveWhileSuspended = true;
        });
        GameObject.DontDestroyOnLoad(canvas);
        return canvas;
    }
}
