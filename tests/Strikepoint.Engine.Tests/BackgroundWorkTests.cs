namespace Strikepoint.Engine.Tests;

public sealed class BackgroundWorkTests
{
    // Inline work is done by the time Run returns, on the caller's thread; otherwise it runs on a pool thread. A
    // failure is the task's fault in both cases, never an exception out of Run.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task WorkRunsInlineOnlyWhenTheRuntimeAsksAndFailuresStayInTheTask(bool inline)
    {
        using var host = new HeadlessHost(new RuntimeOptions
        {
            PersistentDataPath = EngineHarness.TempDir(),
            Settings = new MemorySettingsStore(),
            Downloader = new ScriptedDownloader(),
            InlineBackgroundWork = inline,
        });
        var caller = Environment.CurrentManagedThreadId;

        // Pool work waits for the gate, so it cannot have finished by chance when it is looked at.
        using var gate = new ManualResetEventSlim(initialState: inline);
        var done = Background.Run(() =>
        {
            gate.Wait();
            return Environment.CurrentManagedThreadId;
        });
        var failed = Background.Run<int>(() => throw new InvalidDataException("corrupt"));

        Assert.Equal(inline, done.IsCompleted);
        gate.Set();
        Assert.Equal(inline, await done == caller);
        await Assert.ThrowsAsync<InvalidDataException>(() => failed);
    }
}
