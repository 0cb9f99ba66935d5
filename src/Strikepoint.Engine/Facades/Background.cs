namespace Strikepoint.Engine;

/// <summary>Work handed off the frame loop (decoding a large document, say); a routine waits for the task it returns.</summary>
public static class Background
{
    /// <summary>
    /// Runs <paramref name="work"/> on the thread pool, or at once on the calling thread when the runtime was booted
    /// with <see cref="RuntimeOptions.InlineBackgroundWork"/>; a failure is the task's fault either way.
    /// </summary>
    public static Task<T> Run<T>(Func<T> work)
    {
        if (!Runtime.HasCurrent || !Runtime.Current.Options.InlineBackgroundWork)
        {
            return Task.Run(work);
        }

        try
        {
            return Task.FromResult(work());
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
    }
}
