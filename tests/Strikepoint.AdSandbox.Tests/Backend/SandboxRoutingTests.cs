/*
 * Checks how requests find a sandbox backend: backends started without a port number each get a
 * port of their own, and SandboxRoutingDownloader swaps the placeholder address for that of the
 * running backend. No request is sent here; the tests read only Port and the result of Route.
 */
using Strikepoint.AdSandbox.Backend;
using Strikepoint.Engine;

namespace Strikepoint.AdSandbox.Tests.Backend;

public sealed class SandboxRoutingTests
{
    [Fact]
    public void TwoBackendsStartedForAnyPortListenOnPortsOfTheirOwn()
    {
        using var first = new SandboxBackend();
        using var second = new SandboxBackend();

        Assert.True(first.Start(), first.StartError);
        Assert.True(second.Start(), second.StartError);
        // Port is read after Start, when the system has chosen the real number; zero would mean
        // that none was assigned.
        Assert.NotEqual(0, first.Port);
        Assert.NotEqual(first.Port, second.Port);
    }

    /// <summary>
    /// Only the exact host "sandbox.invalid" is replaced, and the path is kept. A null target
    /// leaves the address as it is, and so does a host that merely begins with the placeholder or a
    /// path that contains it.
    /// </summary>
    [Theory]
    [InlineData("http://sandbox.invalid/config/Global.xml", "http://127.0.0.1:50123", "http://127.0.0.1:50123/config/Global.xml")]
    [InlineData("http://sandbox.invalid/promo/icon/a.png", "http://127.0.0.1:50123", "http://127.0.0.1:50123/promo/icon/a.png")]
    [InlineData("http://sandbox.invalid/config/Global.xml", null, "http://sandbox.invalid/config/Global.xml")]
    [InlineData("http://sandbox.invalid.example.com/x", "http://127.0.0.1:50123", "http://sandbox.invalid.example.com/x")]
    [InlineData("https://ads.example.com/sandbox.invalid/x", "http://127.0.0.1:50123", "https://ads.example.com/sandbox.invalid/x")]
    public void OnlyPlaceholderAddressesGoToTheRunningBackend(string url, string? target, string expected)
    {
        using var routing = new SandboxRoutingDownloader(new ScriptedDownloader()) { Target = target };

        Assert.Equal(expected, routing.Route(url));
    }
}
