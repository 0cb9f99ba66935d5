using System.Text.Json.Serialization;

namespace Strikepoint.Publishing.Simulation;

/// <summary>Source-generated JSON for a shard's partial tally file, so a native build needs no runtime reflection.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(PartialTally))]
internal sealed partial class PartialTallyJson : JsonSerializerContext;
