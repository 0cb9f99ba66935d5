using System.Globalization;
using System.Text.Json;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// What one shard of a run (<c>ads simulate --shard I/N</c>) writes: which run and which share it played, and the
/// tally of that share. <c>ads merge</c> adds the shards' tallies into the run's report.
/// </summary>
public sealed class PartialTally
{
    public const string Format = "strikepoint-simulate-partial/2";

    public string Kind { get; set; } = Format;
    public int Shard { get; set; }
    public int Shards { get; set; }

    /// <summary>Sessions of the whole run, across every shard.</summary>
    public int Sessions { get; set; }
    public int Seed { get; set; }
    public string FillProfile { get; set; } = "";
    public string[] Documents { get; set; } = [];
    public SessionTally Tally { get; set; } = new();

    public static string FileName(int shard, int shards) => string.Create(CultureInfo.InvariantCulture, $"partial-{shard}-of-{shards}.json");

    /// <summary>Sessions [From, To) of shard <paramref name="shard"/> of <paramref name="shards"/>: contiguous, in index order.</summary>
    public static (int From, int To) Share(int sessions, int shard, int shards) =>
        ((int)((long)sessions * shard / shards), (int)((long)sessions * (shard + 1) / shards));

    /// <summary>Whether both come from the same run: the same sessions, seed, profile, documents and shard count.</summary>
    public bool SameRun(PartialTally other) =>
        Shards == other.Shards && Sessions == other.Sessions && Seed == other.Seed && FillProfile == other.FillProfile
        && Documents.SequenceEqual(other.Documents, StringComparer.Ordinal);

    public string DescribeRun() =>
        string.Create(CultureInfo.InvariantCulture, $"{Sessions} sessions in {Shards} shards, seed {Seed}, fill profile {FillProfile}, documents {string.Join(' ', Documents)}");

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, PartialTallyJson.Default.PartialTally);

    /// <summary>The partial tally in FILE; null with a one-line reason when it is not one.</summary>
    public static PartialTally? Read(string file, out string problem)
    {
        problem = "";
        try
        {
            var partial = JsonSerializer.Deserialize(File.ReadAllBytes(file), PartialTallyJson.Default.PartialTally);
            var (from, to) = partial is null || partial.Shards < 1 ? (0, -1) : Share(partial.Sessions, partial.Shard, partial.Shards);
            if (partial is null || partial.Kind != Format || partial.Shard < 0 || partial.Shard >= partial.Shards || partial.Tally.Sessions != to - from)
            {
                problem = $"{file}: not a partial tally of ads simulate --shard";
                return null;
            }

            return partial;
        }
        catch (JsonException e)
        {
            problem = $"{file}: not a partial tally of ads simulate --shard: {e.Message}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"{file}: cannot be read: {e.Message}";
        }

        return null;
    }

}
