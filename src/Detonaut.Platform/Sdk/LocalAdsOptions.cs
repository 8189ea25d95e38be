namespace Detonaut.Platform.Sdk;

/// <summary>How the local ads stand-in behaves: the developer's switches and its timings.</summary>
public sealed record LocalAdsOptions
{
    /// <summary>No rewarded video ever loads (the developer's "no video" switch).</summary>
    public bool NoVideo { get; init; }

    /// <summary>Every show fails after it was asked for.</summary>
    public bool FailShows { get; init; }

    /// <summary>Real seconds a load takes before the ad is ready.</summary>
    public float LoadDelay { get; init; } = 0.5f;

    /// <summary>Real seconds a rewarded video must run to be earned.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    /// <summary>Real seconds an interstitial shows; inside the waiting spinner's 5 s.</summary>
    public float InterstitialSeconds { get; init; } = 3f;
}
