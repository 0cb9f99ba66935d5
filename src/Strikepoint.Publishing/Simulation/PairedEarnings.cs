namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// The session-by-session difference of two runs on the same sessions (common random numbers): the first run's
/// figures go to a temporary file in session order, the second's are taken from them as they merge, so the
/// difference's interval comes from the paired spread and the memory held does not grow with the session count.
/// </summary>
public sealed class PairedEarnings : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), "strikepoint-paired-" + Guid.NewGuid().ToString("N") + ".bin");
    private BinaryWriter? _writer;
    private BinaryReader? _reader;

    /// <summary>The second run minus the first, summed per key.</summary>
    public EarningsTally Difference { get; } = new();

    /// <summary>Hears the first run's sessions, in session order.</summary>
    public void First(int index, SessionTally session)
    {
        _writer ??= new BinaryWriter(File.Create(_path));
        foreach (var value in session.Earnings.Vector())
        {
            _writer.Write(value);
        }
    }

    /// <summary>Hears the second run's sessions, in the same order.</summary>
    public void Second(int index, SessionTally session)
    {
        if (_reader is null)
        {
            _writer?.Dispose();
            _writer = null;
            _reader = new BinaryReader(File.OpenRead(_path));
        }

        var mine = session.Earnings.Vector();
        for (var k = 0; k < mine.Length; k++)
        {
            var difference = mine[k] - _reader.ReadInt64();
            var sum = Difference.ByKey.TryGetValue(EarningsTally.Keys[k], out var held) ? held : Difference.ByKey[EarningsTally.Keys[k]] = new EarningsSum();
            sum.Add(EarningsSum.Of(difference));
        }
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _reader?.Dispose();
        File.Delete(_path);
    }
}
