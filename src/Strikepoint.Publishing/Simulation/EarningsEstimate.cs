using System.Globalization;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// Dollars per 1,000 sessions with the half-width of its 95 % interval, from the spread between sessions (each an
/// independent draw, so the mean's standard error is the sessions' standard deviation over the root of their number).
/// </summary>
public readonly record struct EarningsEstimate(double Per1000, double HalfWidth)
{
    private const double Z95 = 1.96;

    public static EarningsEstimate Of(EarningsSum sum, int sessions)
    {
        if (sessions <= 0)
        {
            return new EarningsEstimate(0, double.NaN);
        }

        var mean = sum.Micros / (double)sessions;
        if (sessions < 2)
        {
            return new EarningsEstimate(mean / 1000, double.NaN);
        }

        // Exact sums make the variance's cancellation harmless; decimal keeps it exact up to very long runs.
        var spread = (double)(sum.Squares - ((decimal)sum.Micros * sum.Micros / sessions)) / (sessions - 1);
        var standardError = Math.Sqrt(Math.Max(0, spread) / sessions);
        return new EarningsEstimate(mean / 1000, Z95 * standardError / 1000);
    }

    public double Low => Per1000 - HalfWidth;

    public double High => Per1000 + HalfWidth;

    /// <summary>Whether the interval leaves out 0: a difference that is not noise.</summary>
    public bool Significant => !double.IsNaN(HalfWidth) && (Low > 0 || High < 0);

    public string Format(bool signed = false)
    {
        var value = Per1000.ToString(signed ? "+0.00;-0.00;0.00" : "0.00", CultureInfo.InvariantCulture);
        return double.IsNaN(HalfWidth) ? value : value + " ± " + HalfWidth.ToString("0.00", CultureInfo.InvariantCulture);
    }
}
