using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Publishing.Config;

/// <summary>One property of the record: its value (text, switch or null) and the stage that last wrote it.</summary>
public sealed record RecordValue(string Name, object? Value, XMLType? SetBy);
