namespace Detonaut.Ads;

/// <summary>
/// Remote values held in memory: the local defaults, with any value set over them. Stands for the
/// remote configuration until the app's own is given; a key with no value reads 0.
/// </summary>
public sealed class RemoteConfigDefaults : IRemoteConfig
{
    public const string UseNewInterstitialRule = "use_new_interstitial_rule";
    public const string ShowInterstitialsLevel = "show_intertitals_level";
    public const string InterstitialLoseThreshold = "interstitial_lose_threshold";
    public const string InterstitialConsecutiveLimit = "interstitial_consecutive_limit";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal)
    {
        [UseNewInterstitialRule] = 1,
        [ShowInterstitialsLevel] = 2,
        [InterstitialLoseThreshold] = 2,
        [InterstitialConsecutiveLimit] = 3,
    };

    public int GetInt(string key) => values.TryGetValue(key, out int value) ? value : 0;

    public RemoteConfigDefaults Set(string key, int value)
    {
        values[key] = value;
        return this;
    }
}
