using Strikepoint.Engine;
using Strikepoint.Game.Progress;

namespace Strikepoint.Game.Menus;

/// <summary>
/// Escape on a menu screen, as a desktop player expects it: closes the topmost open panel or dialog the way its own
/// "No", "Back" or close button does. One press does one thing. An open panel registered as holding the key
/// (a loading overlay) takes the press and does nothing, so nothing underneath it closes either.
/// </summary>
public sealed class BackKeyPanels : Behaviour
{
    private readonly List<(GameObject Panel, Action? Close, int Order)> _panels = [];

    /// <summary>Registers a panel that Escape closes with <paramref name="close"/> while it shows.</summary>
    public BackKeyPanels Closes(GameObject? panel, Action close)
    {
        if (panel is not null)
        {
            _panels.Add((panel, close, _panels.Count));
        }

        return this;
    }

    /// <summary>Registers a panel that takes Escape and does nothing with it while it shows.</summary>
    public BackKeyPanels Holds(GameObject? panel)
    {
        if (panel is not null)
        {
            _panels.Add((panel, null, _panels.Count));
        }

        return this;
    }

    protected override void Update()
    {
        if (Input.BackPressed && !BackKeyOwner.PromoOpen && !BackKeyOwner.LayerHolds)
        {
            Back();
        }
    }

    /// <summary>Closes the topmost open panel; false when none is open.</summary>
    public bool Back()
    {
        var top = Topmost();
        if (top is null)
        {
            return false;
        }

        top.Value.Close?.Invoke();
        return true;
    }

    // Topmost by draw order; a panel without an element of its own falls back to registration order.
    private (GameObject Panel, Action? Close, int Order)? Topmost()
    {
        var drawOrder = Runtime.Current.Ui.DrawOrder;
        (GameObject Panel, Action? Close, int Order)? best = null;
        var bestRank = -1;
        foreach (var entry in _panels)
        {
            if (entry.Panel.IsDestroyed || !entry.Panel.ActiveInHierarchy)
            {
                continue;
            }

            var rank = entry.Panel.GetComponent<UiRect>() is { } rect ? IndexOf(drawOrder, rect) : -1;
            if (best is null || rank > bestRank || (rank == bestRank && entry.Order > best.Value.Order))
            {
                best = entry;
                bestRank = rank;
            }
        }
        return best;
    }

    private static int IndexOf(IReadOnlyList<UiRect> order, UiRect rect)
    {
        for (var i = 0; i < order.Count; i++)
        {
            if (order[i] == rect)
            {
                return i;
            }
        }
        return -1;
    }
}
