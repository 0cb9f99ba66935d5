namespace Strikepoint.Publishing.Config;

/// <summary>One lint finding: the line of the attribute (0 when unknown), the attribute's name and what is wrong.</summary>
public sealed record LintFinding(int Line, string Attribute, string Message);
