/*
 * Starts a real SandboxBackend on a free local port and talks to it over HTTP, checking stored
 * content, the request record, faults, directory serving and a port clash. xUnit creates a new
 * instance of the class for each test, so each one gets its own backend and client, and no
 * content, fault or recorded path carries over. A test sets the backend up first, requests
 * addresses built with Url, then checks the response or the backend's own state.
 */
using System.Net;
using Strikepoint.AdSandbox.Backend;

namespace Strikepoint.AdSandbox.Tests.Backend;

public sealed class SandboxBackendTests : IDisposable
{
    private readonly SandboxBackend _backend = SandboxBackend.StartOnFreePort();
    private readonly HttpClient _client = new();

    /// <summary>
    /// The client goes first, so its pooled connections are closed before the server at their other
    /// end stops.
    /// </summary>
    public void Dispose()
    {
        _client.Dispose();
        _backend.Dispose();
    }

    [Fact]
    public async Task ServesGivenContentAnd404ForAnythingElse()
    {
        _backend.SetContent("/config/Acount.xml", "stored text");

        Assert.Equal("stored text", await _client.GetStringAsync(_backend.Url("/config/Acount.xml")));
        // .NET's Uri folds dot segments when it parses an address, so "/config/../../etc/passwd"
        // is requested, and recorded below, as "/etc/passwd".
        var missing = await _client.GetAsync(_backend.Url("/config/../../etc/passwd"));
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        Assert.Equal(["/config/Acount.xml", "/etc/passwd"], _backend.Requests);
    }

    [Fact]
    public async Task TheRequestRecordKeepsTheLatestPathsAndCutsLongOnes()
    {
        _backend.RequestRecordCapacity = 50;
        var longPath = "/" + new string('a', 4000);
        // Even rounds request the long path and odd rounds a short one. Round 119 is therefore the
        // last entry, "/r119", and round 118 leaves the cut long path just before it.
        for (var i = 0; i < 120; i++)
        {
            await _client.GetAsync(_backend.Url(i % 2 == 0 ? longPath : $"/r{i}"));
        }

        var record = _backend.Requests;
        Assert.Equal(50, record.Count);
        Assert.Equal("/r119", record[^1]);
        Assert.All(record, p => Assert.InRange(p.Length, 1, SandboxBackend.RecordedPathLength));
        Assert.Equal(longPath[..SandboxBackend.RecordedPathLength], record[^2]);
    }

    [Fact]
    public async Task FaultsApplyPerPathOrToEveryPathAndClear()
    {
        _backend.SetContent("a.png", [1, 2, 3]);
        _backend.SetContent("b.png", [4]);
        _backend.SlowDelay = TimeSpan.FromMilliseconds(50);

        _backend.SetFault("a.png", BackendFault.NotFound);
        Assert.Equal(HttpStatusCode.NotFound, (await _client.GetAsync(_backend.Url("a.png"))).StatusCode);
        Assert.Equal([4], await _client.GetByteArrayAsync(_backend.Url("b.png")));

        // "*" covers the paths without a fault of their own: b.png is dropped, while a.png keeps
        // its NotFound. Setting "*" again below replaces Drop with Slow, and a slow answer still
        // carries the content.
        _backend.SetFault("*", BackendFault.Drop);
        await Assert.ThrowsAsync<HttpRequestException>(() => _client.GetAsync(_backend.Url("b.png")));
        Assert.Equal(HttpStatusCode.NotFound, (await _client.GetAsync(_backend.Url("a.png"))).StatusCode);

        _backend.SetFault("*", BackendFault.Slow);
        Assert.Equal([4], await _client.GetByteArrayAsync(_backend.Url("b.png")));

        // Clearing removes the fault of a.png as well as "*", but leaves the stored content, so
        // a.png is served again.
        _backend.ClearFaults();
        Assert.Equal([1, 2, 3], await _client.GetByteArrayAsync(_backend.Url("a.png")));
    }

    [Fact]
    public async Task ServesADirectoryAtRelativePaths()
    {
        var root = Directory.CreateTempSubdirectory("sp-backend").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "promo", "icon"));
            File.WriteAllBytes(Path.Combine(root, "promo", "icon", "com.a.b.png"), [9, 8]);

            _backend.ServeDirectory(root);

            Assert.Equal([9, 8], await _client.GetByteArrayAsync(_backend.Url("promo/icon/com.a.b.png")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void ATakenPortIsReportedNotThrown()
    {
        // The port belongs to the running backend of this test, so the clash is certain and needs
        // no fixed port number.
        using var second = new SandboxBackend(_backend.Port);

        Assert.False(second.Start());
        Assert.Contains(_backend.BaseAddress, second.StartError, StringComparison.Ordinal);
        Assert.False(second.IsRunning);
        Assert.True(_backend.IsRunning);
    }
}
