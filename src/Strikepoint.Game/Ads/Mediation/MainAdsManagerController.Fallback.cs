using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Game.Ads.Networks;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>
/// The fallback after an interstitial walk found nothing: the promo and StartApp take turns, continuing where the
/// previous fallback stopped, until <see cref="total_attempt"/> sources have failed in a row.
/// </summary>
public sealed partial class MainAdsManagerController
{
    private const string Fallback = "fallback";

    /// <summary>Which fallback source comes next: 0 the promo, 1 StartApp, 2 or more wrap to 0.</summary>
    public int count_Adnetwork { get; set; }

    public int count_attempts { get; set; }

    public int count_attemptsexit { get; set; }

    /// <summary>Failed fallback sources in a row after which the fallback gives up.</summary>
    public int total_attempt { get; set; } = 2;

    /// <summary>The fallback counters now, as the trace reports them around each step.</summary>
    public AdTraceCounters Counters => new(count_Adnetwork, count_attempts);

    // What the controller's start clears; which source comes next carries over.
    private void ResetFallback()
    {
        count_attempts = 0;
        count_attemptsexit = 0;
    }

    /// <summary>The fallback; <paramref name="adorder"/> is not used.</summary>
    public void last_insterAd(int adorder)
    {
        while (true)
        {
            if (count_Adnetwork == 0)
            {
                var before = Counters;
                count_Adnetwork = 1;
                if (ReaderXMLController.instance is { is_ParsingDone: true })
                {
                    if (OpenPromoIfAvailable())
                    {
                        TraceFallback(AdNetworkTable.Promo, AdCalls.Promo, ResultShown, before);
                        return;
                    }

                    TraceFallback(AdNetworkTable.Promo, AdCalls.Pass, ResultNotReady, before);
                }
                else
                {
                    count_attempts++;
                    TraceFallback(AdNetworkTable.Promo, AdCalls.Pass, "not parsed", before);
                    if (AttemptsUsedUp)
                    {
                        GiveUp();
                        return;
                    }
                }
            }

            if (count_Adnetwork == 1)
            {
                var before = Counters;
                count_Adnetwork = 2;
                if (StartAppTurn(before))
                {
                    return;
                }

                if (AttemptsUsedUp)
                {
                    GiveUp();
                    return;
                }
            }

            if (count_Adnetwork < 2)
            {
                return;
            }

            count_Adnetwork = 0;
            if (AttemptsUsedUp)
            {
                GiveUp();
                return;
            }
        }
    }

    /// <summary>Last chance for the promo when the fallback gives up.</summary>
    public void totalAddnetwork_traverse()
    {
        var before = Counters;
        var opened = OpenPromoIfAvailable();
        TraceFallback(AdNetworkTable.Promo, opened ? AdCalls.Promo : AdCalls.Pass, opened ? ResultShown : ResultNotReady, before);
    }

    /// <summary>Opens the full-screen promo when the configuration is read and a promo image is cached.</summary>
    public bool show_My_Inster() => OpenPromoIfAvailable();

    internal static bool PromoAvailable =>
        ReaderXMLController.instance is { is_ParsingDone: true } record &&
        (record.fullinters_iterate || record.fullinters_firstload);

    // A counter pushed past the limit from outside still ends the fallback instead of circling for ever.
    private bool AttemptsUsedUp => count_attempts >= total_attempt;

    private static bool OpenPromoIfAvailable()
    {
        if (!PromoAvailable)
        {
            return false;
        }

        try
        {
            Adscaller.instance?.hide_smartbanner();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Hiding the banner before the promo failed: {e.GetType().Name}: {e.Message}");
        }

        SceneManager.LoadSceneAdditive(PromoSceneName);
        return true;
    }

    // True when StartApp showed its ad; otherwise the failure is counted and StartApp is asked to load.
    private bool StartAppTurn(AdTraceCounters before)
    {
        var startApp = StartAppEventHandler.instance;
        try
        {
            if (startApp is { is_Available_Interest: true })
            {
                if (startApp.show_Interestad())
                {
                    TraceFallback(AdNetworkTable.StartApp, AdCalls.Show, ResultShown, before);
                    return true;
                }

                // Refused: the show already asked for a new ad, so the turn only counts as failed.
                count_attempts++;
                TraceFallback(AdNetworkTable.StartApp, AdCalls.Show, AdCalls.Refused, before);
                return false;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Ad network {AdNetworkTable.StartApp.ShortName} failed during the fallback: {e.GetType().Name}: {e.Message}");
        }

        count_attempts++;
        if (startApp is null)
        {
            TraceFallback(AdNetworkTable.StartApp, AdCalls.Pass, ResultAbsent, before);
            return false;
        }

        try
        {
            startApp.count_InterestAttempt = 0;
            startApp.request_interest();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Ad network {AdNetworkTable.StartApp.ShortName} failed during the fallback: {e.GetType().Name}: {e.Message}");
        }

        TraceFallback(AdNetworkTable.StartApp, AdCalls.Request, ResultNotReady, before);
        return false;
    }

    private void GiveUp()
    {
        var before = Counters;
        count_attempts = 0;
        Walks.Step(string.Empty, Fallback, AdKinds.Interstitial, null, AdCalls.GiveUp, string.Empty, before, Counters);
        totalAddnetwork_traverse();
    }

    private void TraceFallback(AdNetworkRow source, string call, string result, AdTraceCounters before) =>
        Walks.Step(source.ShortName, source.DisplayName, AdKinds.Interstitial, null, call, result, before, Counters);
}
