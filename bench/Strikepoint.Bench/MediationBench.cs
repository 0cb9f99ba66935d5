using System.Diagnostics;
using Strikepoint.Engine;
using Strikepoint.Game.Boot;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Networks;

namespace Strikepoint.Bench;

/// <summary>
/// Cost of the waterfall on the main thread: one interstitial walk over a nine-entry order list with nothing ready
/// (fallback included), and one reward raised to two subscribers. Time and bytes allocated per walk or call, trace off.
/// With the adapters present a walk still allocates what its requests must create: a new AdMob interstitial and a new
/// Audience Network interstitial, each with its traced event handlers (every SDK event now reaches the trace).
/// </summary>
internal static class MediationBench
{
    private const string NineNetworks = "admob,fb,unityad,adcolony,applovin,startapp,myinster,irns,cb";

    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 20000;
        Console.WriteLine($"mediation, {rounds} calls each, median of 5 batches:");
        using (var host = Boot(adapters: false))
        {
            var manager = MainAdsManagerController.instance!;
            Report("walk, nine entries, adapters absent", "walk", rounds, () => manager.show_AD_Inster_NOW(1));
        }

        using (var host = Boot(adapters: true))
        {
            var manager = MainAdsManagerController.instance!;
            Report("walk, nine entries, adapters present", "walk", rounds, () => manager.show_AD_Inster_NOW(1));
            var sum = 0;
            MainAdsManagerController.videocomplete += (_, _) => sum++;
            MainAdsManagerController.videocomplete += (_, _) => sum += 2;
            Report("give_Reward, two subscribers", "call", rounds, manager.give_Reward);
            GC.KeepAlive(sum);
        }

        return 0;
    }

    private static HeadlessHost Boot(bool adapters)
    {
        var host = GameBoot.Headless(new GameBootOptions
        {
            Runtime = GameBootOptions.Headless(Path.GetTempPath(), new EmulatedDevice("android"), seed: null, throwOnError: false),
            GameScenes = false,
            ExtraScenes = scenes => scenes.Register("Empty", _ => new GameObject("Ground")),
            FirstScene = "Empty",
        }).Host!;
        var record = new GameObject("ReaderXML").AddComponent<ReaderXMLController>(r => r.is_Available_adscallerobj = true);
        record.Enabled = false;
        record.is_ParsingDone = true;
        ReaderXMLController.adorderhandler.ReplaceOrder(1, NineNetworks);
        if (adapters)
        {
            AdsCallerTemplate.Prefab.Instantiate();
        }
        else
        {
            new GameObject("Manager").AddComponent<MainAdsManagerController>();
        }

        host.Step();
        // The bench measures the walk; the StartApp requests of the fallback stay cheap without the adapter's retries.
        if (StartAppEventHandler.instance is { } startApp)
        {
            startApp.count_InterestAttempt = 0;
        }

        return host;
    }

    private static void Report(string what, string unit, int rounds, Action call)
    {
        for (var i = 0; i < 2000; i++)
        {
            call();
        }

        var micros = new double[5];
        var bytes = new long[5];
        for (var batch = 0; batch < 5; batch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < rounds; i++)
            {
                call();
            }

            micros[batch] = clock.Elapsed.TotalMilliseconds * 1000.0 / rounds;
            bytes[batch] = (GC.GetAllocatedBytesForCurrentThread() - before) / rounds;
        }

        Array.Sort(micros);
        Array.Sort(bytes);
        Console.WriteLine($"  {what,-40} {micros[2],8:F3} us/{unit,-4}  {bytes[2],6} B/{unit}");
    }
}
