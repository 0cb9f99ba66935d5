using Strikepoint.AdSandbox;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// The screening model of <c>ads optimise</c>: each walk meets every network ready as <see cref="WalkReadiness"/>
/// says (its fill rate, or what a pilot of the game showed), independently; a ready network shows and ends the walk, one that is not gets its load request (Unity Ads
/// loads by itself and gets none); the house promo is always ready once the configuration is in. An interstitial
/// walk that finds nothing falls back to the promo and StartApp in turn; a video walk shows nothing. Walks per
/// session come from a pilot run of the game. Crude on purpose: it only ranks candidates for the full simulations.
/// </summary>
public sealed class WalkModel
{
    private readonly FillProfile _profile;
    private readonly double[] _walksPerSession;
    private readonly WalkReadiness _readiness;
    private double _requestScale = 1;
    private double _nothingScale = 1;

    /// <param name="profile">Fill rates and eCPMs of the networks.</param>
    /// <param name="walksPerSession">Walks per session of each order list, 0 to 3.</param>
    public WalkModel(FillProfile profile, double[] walksPerSession)
    {
        _profile = profile;
        _walksPerSession = walksPerSession;
        _readiness = new WalkReadiness(profile);
    }

    /// <summary>
    /// Learns the networks' readiness from <paramref name="pilot"/>, a run of <paramref name="played"/> (unless
    /// <paramref name="learnReadiness"/> is false: then readiness stays the fill rate), then scales the model's
    /// requests per show and nothing-shown share so that the played lists screen at what the pilot measured: a limit
    /// is judged better against figures near the game's.
    /// </summary>
    public WalkModel Calibrate(OrderCandidate played, SessionTally pilot, bool learnReadiness = true)
    {
        if (learnReadiness)
        {
            _readiness.Learn(played, pilot);
        }

        var model = Session(played);
        var (requests, nothing, _) = OptimiseLimits.Measure(pilot);
        _requestScale = Scale(requests, model.RequestsPerShow);
        _nothingScale = Scale(nothing, model.NothingShare);
        return this;
    }

    /// <summary>Walks per session of each order list from a pilot tally (the loss panel's walks rotate over lists 0 to 2).</summary>
    public static double[] WalksPerSession(SessionTally pilot)
    {
        double Per(string placement) => pilot.Sessions == 0 ? 0 : (pilot.ByPlacement.GetValueOrDefault(placement)?.Walks ?? 0) / (double)pilot.Sessions;
        var rotated = Per("pause") / 3;
        return [Per("levelselection") + rotated, Per("success_fail") + rotated, Per("exit") + rotated, Per("video")];
    }

    /// <summary>Per walk of list <paramref name="order"/>: micro-dollars, load requests, shows, nothing shown, promo shows.</summary>
    public ListFigures Walk(int order, IReadOnlyList<string> list)
    {
        var video = order == OrderCandidate.VideoOrder;
        var kind = video ? AdKind.RewardedVideo : AdKind.Interstitial;
        var reach = 1.0;
        var figures = default(ListFigures);
        foreach (var name in list)
        {
            if (name == OrderCandidate.HousePromo)
            {
                if (!video)
                {
                    figures = figures.Plus(reach * House, 0, reach, 0, reach);
                    reach = 0;
                }

                continue;
            }

            if (WalkReadiness.Network(name) is not { } network || (video && !OrderCandidate.VideoNames.Contains(name)))
            {
                continue;
            }

            var ready = _readiness.Ready(network, kind);
            figures = figures.Plus(reach * ready * EarningsTally.PerShow(_profile[network, kind].Ecpm), name == "unityad" ? 0 : reach * (1 - ready), reach * ready, 0, 0);
            reach *= 1 - ready;
        }

        if (video)
        {
            return figures.Plus(0, 0, 0, reach, 0);
        }

        // Alternating fallback: half the time the promo, half StartApp when it is ready (else the promo after its request).
        var startApp = _readiness.Ready(SandboxNetwork.StartApp, AdKind.Interstitial);
        var startAppValue = EarningsTally.PerShow(_profile[SandboxNetwork.StartApp, AdKind.Interstitial].Ecpm);
        var promo = reach * (0.5 + (0.5 * (1 - startApp)));
        return figures.Plus((promo * House) + (reach * 0.5 * startApp * startAppValue), reach * 0.5 * (1 - startApp), reach, 0, promo);
    }

    /// <summary>A whole candidate per session: each of its lists walked at its place.</summary>
    public CandidateFigures Session(OrderCandidate candidate) => Session([.. candidate.Lists.Select((l, o) => Walk(o, l))]);

    /// <summary>A whole candidate per session, from the figures of its lists.</summary>
    public CandidateFigures Session(IReadOnlyList<ListFigures> lists)
    {
        var total = default(ListFigures);
        for (var o = 0; o < lists.Count; o++)
        {
            var w = _walksPerSession[o];
            total = total.Plus(w * lists[o].Micros, w * lists[o].Requests, w * lists[o].Shows, w * lists[o].Nothing, w * lists[o].Promo);
        }

        var walks = _walksPerSession.Sum();
        return new CandidateFigures(total.Micros, total.Shows > 0 ? _requestScale * total.Requests / total.Shows : double.PositiveInfinity,
            walks > 0 ? Math.Min(1, _nothingScale * total.Nothing / walks) : 0, total.Shows > 0 ? total.Promo / total.Shows : 0);
    }

    // Only a ratio of two figures that are both there says anything.
    private static double Scale(double measured, double model) =>
        measured > 0 && model > 0 && double.IsFinite(measured) && double.IsFinite(model) ? measured / model : 1;

    private double House => _profile.HouseValue * 1_000_000;
}
