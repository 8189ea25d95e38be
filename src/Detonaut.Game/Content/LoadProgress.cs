namespace Detonaut.Content;

/// <summary>
/// How far the content's making has got, counted in pieces of work. The worker says how many
/// there will be once it knows, then counts pieces done, from any thread; a reader
/// reads the fraction on the main thread (0 until the total is known).
/// </summary>
public sealed class LoadProgress
{
    private int done;
    private int total;

    /// <summary>The pieces of work announced, 0 until then.</summary>
    public int Total => Volatile.Read(ref total);

    public int Done => Volatile.Read(ref done);

    /// <summary>0 to 1.</summary>
    public float Fraction
    {
        get
        {
            int all = Total;
            return all <= 0 ? 0f : Math.Min(1f, Done / (float)all);
        }
    }

    /// <summary>Announces the pieces of work to come; only the first announcement counts.</summary>
    public void Expect(int pieces) => Interlocked.CompareExchange(ref total, Math.Max(1, pieces), 0);

    /// <summary>One more piece of work finished.</summary>
    public void Step() => Interlocked.Increment(ref done);
}
