/*
 * Draws the full-screen test ad as a tree of UI objects that is built hidden and reused from ad to
 * ad. SandboxScreen owns the ad and its playback: it calls Open when an ad goes up, Refresh after
 * each step of a video and Hide when the ad ends. The buttons report back to that screen, so a
 * press changes the ad there and not here. Apart from the objects, the view remembers only which
 * countdown value it last wrote.
 */
using System.Globalization;
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.AdSandbox;

/// <summary>The objects of the full-screen test creative: labels, the clickable creative, the countdown, Close and Skip.</summary>
internal sealed class FullScreenView
{
    public const string CloseName = "SandboxAdClose";
    public const string SkipName = "SandboxAdSkip";
    public const string CreativeName = "SandboxAdCreative";

    private const float BarWidth = 760f;

    private readonly GameObject _root;
    private readonly Image _backdrop;
    private readonly Text _title;
    private readonly Text _what;
    private readonly Text _placement;
    private readonly Text _countdown;
    private readonly Image _creative;
    private readonly Button _close;
    private readonly Button _skip;
    private readonly GameObject _bar;
    private readonly Image _barFill;
    /// <summary>
    /// Countdown value the text was last written for: whole seconds left, or one of Refresh's codes
    /// from -2 to -4. Refresh never computes -1, so -1 forces the next write.
    /// </summary>
    private int _shownSeconds = -1;

    public FullScreenView(Transform canvas, SandboxScreen screen)
    {
        var centre = new Vector2(0.5f, 0.5f);
        _backdrop = SandboxUi.Panel(canvas, "SandboxFullScreenAd", new Vector2(UiRect.ReferenceWidth, UiRect.ReferenceHeight), centre, Vector2.Zero, new Color(18, 22, 36));
        _backdrop.GameObject.GetComponent<UiRect>()!.Stretch = true;
        _root = _backdrop.GameObject;
        var t = _root.Transform;
        _title = SandboxUi.Label(t, "SandboxAdTitle", "TEST AD", new Vector2(900, 80), new Vector2(0.5f, 1f), new Vector2(0, -70), 60f);
        _what = SandboxUi.Label(t, "SandboxAdWhat", "", new Vector2(1000, 44), new Vector2(0.5f, 1f), new Vector2(0, -140), 34f);
        _placement = SandboxUi.Label(t, "SandboxAdPlacement", "", new Vector2(1000, 36), new Vector2(0.5f, 1f), new Vector2(0, -185), 26f, new Color(200, 205, 220));
        // Goes through CreativePressed, not ClickCreative, so a press that began before the ad was
        // drawn is dropped. Close and Skip have no such check.
        var creativeButton = SandboxUi.Button(t, CreativeName, "Sandbox test creative - tap to visit the advertiser", new Vector2(760, 300), centre, new Vector2(0, -40), Color.Gray, screen.CreativePressed);
        _creative = creativeButton.GetComponent<Image>()!;
        _countdown = SandboxUi.Label(t, "SandboxAdCountdown", "", new Vector2(700, 40), new Vector2(0.5f, 0f), new Vector2(0, 60), 30f, Color.Yellow);
        _bar = SandboxUi.Panel(t, "SandboxAdProgress", new Vector2(BarWidth, 10), new Vector2(0.5f, 0f), new Vector2(0, 100), new Color(60, 64, 80)).GameObject;
        _barFill = SandboxUi.Panel(_bar.Transform, "SandboxAdProgressFill", new Vector2(0, 10), new Vector2(0f, 0.5f), Vector2.Zero, Color.Yellow);
        _close = SandboxUi.Button(t, CloseName, "Close", new Vector2(150, 60), new Vector2(1f, 1f), new Vector2(-100, -50), new Color(200, 50, 50), screen.Close);
        _skip = SandboxUi.Button(t, SkipName, "Skip", new Vector2(150, 60), new Vector2(1f, 0f), new Vector2(-100, 60), new Color(90, 90, 110), screen.Skip);
        _root.SetActive(false);
    }

    /// <summary>
    /// Duration, Plan and SkipAt must already be set on a video, because the Refresh at the end
    /// reads them.
    /// </summary>
    public void Open(FullScreenAd ad)
    {
        // The last ad may have ended on the same number, say 6, and its text, perhaps naming
        // another skip time, would then stay.
        _shownSeconds = -1;
        _title.Content = ad.IsVideo ? "TEST VIDEO AD" : "TEST INTERSTITIAL AD";
        _what.Content = $"{ad.Network} - {ad.Kind}";
        _placement.Content = $"placement id: {(ad.PlacementId.Length == 0 ? "(none)" : ad.PlacementId)}";
        _creative.Color = SandboxUi.NetworkColor(ad.Network);
        _backdrop.Color = new Color(18, 22, 36);
        _root.SetActive(true);
        // An interstitial gets no further refresh, since only videos are played in the screen's
        // Tick.
        Refresh(ad);
    }

    public void Hide() => _root.SetActive(false);

    /// <summary>Updates the countdown and which buttons show; texts change only when the shown second does.</summary>
    public void Refresh(FullScreenAd ad)
    {
        // Exactly one of Skip and Close shows: Skip while a video runs, Close for an interstitial
        // or once a video has completed or failed.
        var playing = ad.IsVideo && !ad.Completed && !ad.PlaybackFailed;
        _skip.GameObject.SetActive(playing);
        _close.GameObject.SetActive(!playing);
        _bar.SetActive(ad.IsVideo);
        if (ad.IsVideo)
        {
            // The fill grows from the bar's left edge: centre-pivoted, so it moves right by half its width.
            var width = ad.Duration > 0f ? BarWidth * Math.Clamp(ad.Played / ad.Duration, 0f, 1f) : 0f;
            // At 1.5 s of a 6 s video the fill is 190 wide with its centre at 95; a zero duration
            // leaves it empty.
            _barFill.Rect.Size = new Vector2(width, 10);
            _barFill.Transform.LocalPosition = new Vector3(width / 2f, 0f, 0f);
        }

        // Rounded up, so 5.2 s left reads 6 and 0 appears only when nothing is left. Remaining is
        // never negative, so the codes cannot clash with real seconds.
        var seconds = !ad.IsVideo ? -2 : ad.PlaybackFailed ? -3 : ad.Completed ? -4 : (int)MathF.Ceiling(ad.Remaining);
        if (seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        _countdown.Content = seconds switch
        {
            -2 => "",
            -3 => "Playback failed",
            -4 => "Video complete - close the ad",
            // A simulated viewer's decision is said on the creative, so a video that ends early is never a mystery.
            _ when ad.Plan == VideoOutcome.Skipped => "Video ends in " + seconds.ToString(CultureInfo.InvariantCulture)
                + " s - the simulated viewer skips at " + ad.SkipAt.ToString("0.0", CultureInfo.InvariantCulture) + " s",
            _ => "Video ends in " + seconds.ToString(CultureInfo.InvariantCulture) + " s",
        };
    }
}
