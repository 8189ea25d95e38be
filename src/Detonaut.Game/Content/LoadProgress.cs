namespace Detonaut.Content;

/// <summary>
/// How far the content's making has got, counted in pieces of work. Workers count pieces done
/// from any thread; the loading screen reads the fraction on the main thread.
/// </summary>
public sealed class LoadProgress(int total)
{
    private int done;

    public int Total { get; } = Math.Max(1, total);

    public int Done => Volatile.Read(ref done);

    /// <summary>0 to 1.</summary>
    public float Fraction => Math.Min(1f, Done / (float)Total);

    /// <summary>One more piece of work finished.</summary>
    public void Step() => Interlocked.Increment(ref done);
}
