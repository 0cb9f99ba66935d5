using System.Globalization;

namespace Strikepoint.Game.Menus;

/// <summary>How the menus print numbers: floats in their shortest general form, integers in plain decimal.</summary>
public static class NumberDisplay
{
    /// <summary>Up to 7 significant digits in the device's number format: 30 as "30", 2.5 as "2.5".</summary>
    public static string Float(float value) => value.ToString("G7", CultureInfo.CurrentCulture);

    /// <summary>Plain decimal, no grouping.</summary>
    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
}
