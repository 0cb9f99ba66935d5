namespace Strikepoint.AdSandbox;

/// <summary>
/// Faults injected per network, for robustness tests and the window: loads that are never answered, shows that
/// fail, late / duplicated / missing rewards, events raised on another thread, calls that throw.
/// </summary>
public sealed class SandboxFaults
{
    private readonly bool[] _neverAnswer = new bool[FillProfile.NetworkCount];
    private readonly bool[] _failShows = new bool[FillProfile.NetworkCount];
    private readonly bool[] _offThread = new bool[FillProfile.NetworkCount];
    private readonly bool[] _throwing = new bool[FillProfile.NetworkCount];
    private readonly RewardFault[] _rewards = new RewardFault[FillProfile.NetworkCount];

    /// <summary>Real seconds by which a <see cref="RewardFault.Late"/> reward follows the close.</summary>
    public float LateRewardSeconds { get; set; } = 3f;

    public void NeverAnswerLoads(SandboxNetwork network, bool on = true) => _neverAnswer[(int)network] = on;

    public void FailShows(SandboxNetwork network, bool on = true) => _failShows[(int)network] = on;

    public void EventsOffMainThread(SandboxNetwork network, bool on = true) => _offThread[(int)network] = on;

    public void ThrowFromCalls(SandboxNetwork network, bool on = true) => _throwing[(int)network] = on;

    public void Rewards(SandboxNetwork network, RewardFault fault) => _rewards[(int)network] = fault;

    public bool LoadsNeverAnswer(SandboxNetwork network) => _neverAnswer[(int)network];

    public bool ShowsFail(SandboxNetwork network) => _failShows[(int)network];

    public bool OffMainThread(SandboxNetwork network) => _offThread[(int)network];

    public bool Throws(SandboxNetwork network) => _throwing[(int)network];

    public RewardFault RewardFaultOf(SandboxNetwork network) => _rewards[(int)network];

    /// <summary>A short name of the network's active faults for the overlay, or "".</summary>
    public string Describe(SandboxNetwork network)
    {
        var i = (int)network;
        return _throwing[i] ? "throws" : _neverAnswer[i] ? "never answers" : _failShows[i] ? "shows fail"
            : _offThread[i] ? "off-thread events" : _rewards[i] switch
            {
                RewardFault.Late => "late reward",
                RewardFault.Duplicated => "double reward",
                RewardFault.Missing => "no reward",
                _ => "",
            };
    }

    /// <summary>Moves the network to the next single fault, in the order the overlay's key cycles them.</summary>
    public void Cycle(SandboxNetwork network)
    {
        var i = (int)network;
        var step = _throwing[i] ? 7 : _offThread[i] ? 6 : _rewards[i] == RewardFault.Missing ? 5
            : _rewards[i] == RewardFault.Duplicated ? 4 : _rewards[i] == RewardFault.Late ? 3
            : _failShows[i] ? 2 : _neverAnswer[i] ? 1 : 0;
        Clear(network);
        switch ((step + 1) % 8)
        {
            case 1: _neverAnswer[i] = true; break;
            case 2: _failShows[i] = true; break;
            case 3: _rewards[i] = RewardFault.Late; break;
            case 4: _rewards[i] = RewardFault.Duplicated; break;
            case 5: _rewards[i] = RewardFault.Missing; break;
            case 6: _offThread[i] = true; break;
            case 7: _throwing[i] = true; break;
        }
    }

    public void Clear(SandboxNetwork network)
    {
        var i = (int)network;
        _neverAnswer[i] = _failShows[i] = _offThread[i] = _throwing[i] = false;
        _rewards[i] = RewardFault.None;
    }

    public void ClearAll()
    {
        foreach (var network in Enum.GetValues<SandboxNetwork>())
        {
            Clear(network);
        }
    }
}
