namespace Strikepoint.Game.Tests.Ads.Networks;

/// <summary>The calls the fakes received, in order, as "network.call" texts (arguments after a space).</summary>
internal sealed class SdkCalls
{
    private readonly List<string> _calls = [];

    public void Add(string call) => _calls.Add(call);

    /// <summary>The calls since the last take, joined by " | ".</summary>
    public string Take(string? prefix = null)
    {
        var text = string.Join(" | ", prefix is null ? _calls : _calls.Where(c => c.StartsWith(prefix, StringComparison.Ordinal)));
        _calls.Clear();
        return text;
    }

    public int Count(string call) => _calls.Count(c => c == call);

    public void Clear() => _calls.Clear();
}
