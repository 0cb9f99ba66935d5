namespace Strikepoint.Engine;

/// <summary>The current runtime's seedable uniform random source.</summary>
public static class Rng
{
    /// <summary>Uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Runtime.Current.Random.Next(minInclusive, maxExclusive);

    /// <summary>Uniform float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float Range(float min, float max) => min + ((max - min) * (float)Runtime.Current.Random.NextDouble());

    /// <summary>Uniform float in [0, 1).</summary>
    public static float Value => (float)Runtime.Current.Random.NextDouble();
}
