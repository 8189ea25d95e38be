namespace Detonaut.Ads;

/// <summary>Remote integers by key, as the ad rules read them on every decision.</summary>
public interface IRemoteConfig
{
    int GetInt(string key);
}
