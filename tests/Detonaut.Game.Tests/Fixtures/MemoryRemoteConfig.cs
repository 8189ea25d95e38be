using Detonaut.Ads;
using Detonaut.Analytics;

namespace Detonaut.Game.Tests.Fixtures;

/// <summary>Remote values in memory: the shipped local defaults, with any value set over them; a key with no value reads 0.</summary>
public sealed class MemoryRemoteConfig : IRemoteConfig
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal)
    {
        [ConfigNameFirebaseRemote.UseNewInterstitialRule] = 1,
        [ConfigNameFirebaseRemote.ShowIntertitalsLevel] = 2,
        [ConfigNameFirebaseRemote.InterstitialLoseThreshold] = 2,
        [ConfigNameFirebaseRemote.InterstitialConsecutiveLimit] = 3,
    };

    public int GetInt(string key) => values.TryGetValue(key, out int value) ? value : 0;

    public MemoryRemoteConfig Set(string key, int value)
    {
        values[key] = value;
        return this;
    }
}
