using System.Reflection;

namespace Strikepoint.Game.Tests.Ads.Mediation;

/// <summary>An SDK binding whose every call throws, for any SDK interface.</summary>
public class ThrowingSdk : DispatchProxy
{
    public static T Of<T>() where T : class => Create<T, ThrowingSdk>();

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
        throw new InvalidOperationException($"{targetMethod?.Name} is broken");
}
