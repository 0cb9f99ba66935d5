namespace Strikepoint.Publishing.Config;

/// <summary>A promo link the stage's document carries that the game keeps out of the promo lists, and why.</summary>
public sealed record RefusedLink(string Attribute, string Link, string Reason);
