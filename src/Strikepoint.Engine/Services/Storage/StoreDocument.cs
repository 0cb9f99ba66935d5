using System.Text.Json.Serialization;

namespace Strikepoint.Engine;

/// <summary>On-disk shape of the settings store.</summary>
internal sealed class StoreDocument
{
    [JsonPropertyName("ints")]
    public Dictionary<string, int>? Ints { get; set; }

    [JsonPropertyName("texts")]
    public Dictionary<string, string>? Texts { get; set; }
}

/// <summary>Source-generated serializer for the settings store.</summary>
[JsonSerializable(typeof(StoreDocument))]
[JsonSourceGenerationOptions(WriteIndented = true)]
internal sealed partial class StoreJson : JsonSerializerContext;
