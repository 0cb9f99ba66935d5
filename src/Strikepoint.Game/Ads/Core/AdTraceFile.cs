/*
 * Appends one JSON object per line through a single reused writer and stream, taking no lock
 * itself: AdTrace calls Write and Dispose while holding its own, which keeps lines from mixing.
 */
using System.Text.Json;

namespace Strikepoint.Game.Ads.Core;

/// <summary>Writes trace entries as JSON lines; each line is flushed so a crash keeps everything before it.</summary>
public sealed class AdTraceFile : IDisposable
{
    public const string FileName = "ads-trace.jsonl";

    private readonly FileStream _stream;
    private readonly Utf8JsonWriter _json;

    public AdTraceFile(string path)
    {
        // Create empties an earlier trace of the same name; Read sharing lets others read the file
        // during the run.
        _stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _json = new Utf8JsonWriter(_stream);
    }

    public void Write(in AdTraceEntry e)
    {
        // The writer accepts one root value, so without the reset a second entry would throw.
        _json.Reset(_stream);
        _json.WriteStartObject();
        _json.WriteNumber("time", Math.Round(e.Time, 3));
        _json.WriteNumber("frame", e.Frame);
        _json.WriteString("placement", e.Placement);
        _json.WriteNumber("order", e.Order);
        _json.WriteNumber("position", e.Position);
        _json.WriteString("name", e.ShortName);
        _json.WriteString("network", e.Network);
        _json.WriteString("kind", e.Kind);
        _json.WriteString("placementId", e.PlacementId);
        _json.WriteString("call", e.Call);
        _json.WriteString("result", e.Result);
        WriteCounters("before", e.Before);
        WriteCounters("after", e.After);
        _json.WriteEndObject();
        // Moves the buffered JSON into the stream first; otherwise the newline would land ahead of
        // its object.
        _json.Flush();
        _stream.WriteByte((byte)'\n');
        _stream.Flush();
    }

    private void WriteCounters(string name, AdTraceCounters c)
    {
        _json.WriteStartObject(name);
        _json.WriteNumber("count_Adnetwork", c.count_Adnetwork);
        _json.WriteNumber("count_attempts", c.count_attempts);
        _json.WriteEndObject();
    }

    public void Dispose()
    {
        _json.Dispose();
        _stream.Dispose();
    }
}
