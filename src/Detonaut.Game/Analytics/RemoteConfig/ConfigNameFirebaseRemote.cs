/*
 * Holds the remote configuration keys; local defaults are matched by exact letters and case, so a
 * key that differs yields 0.
 */
namespace Detonaut.Analytics;

/// <summary>The remote keys the game reads.</summary>
public static class ConfigNameFirebaseRemote
{
    public const string UseNewInterstitialRule = "use_new_interstitial_rule";
    public const string ShowIntertitalsLevel = "show_intertitals_level";
    public const string InterstitialLoseThreshold = "interstitial_lose_threshold";
    public const string InterstitialConsecutiveLimit = "interstitial_consecutive_limit";
}
