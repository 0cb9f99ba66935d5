using System.Text.Json.Serialization;

namespace Strikepoint.Publishing.Simulation;

/// <summary>Source-generated JSON for the tally a worker hands back, so a native build needs no runtime reflection.</summary>
[JsonSerializable(typeof(SessionTally))]
internal sealed partial class TallyJson : JsonSerializerContext;
