namespace Detonaut.UI;

/// <summary>Whether a level starts behind an interstitial: only under the old rule, every L-th arcade level for L of 1 to 3.</summary>
public static class StartInterstitialRule
{
    public static bool ShouldShow(int useNewInterstitialRule, int showInterstitialsLevel, int lastLevel) =>
        useNewInterstitialRule == 0
        && showInterstitialsLevel is >= 1 and <= 3
        && lastLevel % showInterstitialsLevel == 0;
}
