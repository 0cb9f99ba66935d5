namespace Strikepoint.RefGraph;

/// <summary>
/// The folders a check covers: those under one of the checked folders (all when none is given) and under none of
/// the skipped ones. "Ads" covers "Ads" and "Ads/Config", not "Adsense".
/// </summary>
public sealed class FolderSelection(IReadOnlyList<string> checkedFolders, IReadOnlyList<string> skippedFolders)
{
    public static FolderSelection All { get; } = new([], []);

    public bool Contains(string folder) =>
        (checkedFolders.Count == 0 || checkedFolders.Any(c => IsUnder(folder, c)))
        && !skippedFolders.Any(s => IsUnder(folder, s));

    public override string ToString()
    {
        var scope = checkedFolders.Count == 0 ? "all folders" : string.Join(", ", checkedFolders);
        return skippedFolders.Count == 0 ? scope : $"{scope} except {string.Join(", ", skippedFolders)}";
    }

    private static bool IsUnder(string folder, string top)
    {
        top = top.Trim('/');
        return top is "" or "." || folder == top || folder.StartsWith(top + "/", StringComparison.Ordinal);
    }
}
