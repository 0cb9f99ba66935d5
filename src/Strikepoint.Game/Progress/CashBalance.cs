using Strikepoint.Engine;

namespace Strikepoint.Game.Progress;

/// <summary>Pays cash into "Total_Cash".</summary>
public static class CashBalance
{
    /// <summary>
    /// Adds <paramref name="amount"/> to the stored cash. A balance written from outside near the top of the integer
    /// range stays at the top instead of wrapping round to a large debt.
    /// </summary>
    public static void Add(int amount)
    {
        var sum = (long)Settings.GetInt(ProgressKeys.TotalCash) + amount;
        if (sum > int.MaxValue)
        {
            Log.Warning("Total_Cash is at its largest value; the payment is capped.");
            sum = int.MaxValue;
        }

        Settings.SetInt(ProgressKeys.TotalCash, (int)sum);
    }
}
