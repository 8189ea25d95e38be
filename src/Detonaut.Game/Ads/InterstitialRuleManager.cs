using Detonaut.Analytics;
using Detonaut.Platform.Storage;

namespace Detonaut.Ads;

/// <summary>
/// The match-end rule: after each won or lost level, whether an interstitial is due. Every win
/// and every threshold-th loss is due; a loss that does not count breaks the run of interstitials
/// in a row, and after <c>limit</c> in a row the next due one is skipped. Both counters live in
/// the settings store across runs; the remote limits are read on every decision.
/// </summary>
public sealed class InterstitialRuleManager
{
    public const string PREF_LOSS_COUNT = "InterstitialRuleManager_LossCount";
    public const string PREF_CONSECUTIVE_SHOWN = "InterstitialRuleManager_ConsecutiveShown";

    private const int DefaultThreshold = 2;
    private const int DefaultLimit = 3;

    private readonly ISettingsStore settings;
    private readonly IRemoteConfig remote;
    private int lossCount;
    private int consecutiveShown;

    public InterstitialRuleManager(ISettingsStore settings, IRemoteConfig remote)
    {
        this.settings = settings;
        this.remote = remote;
        lossCount = settings.GetInt(PREF_LOSS_COUNT, 0);
        consecutiveShown = settings.GetInt(PREF_CONSECUTIVE_SHOWN, 0);
    }

    public int LossCount => lossCount;

    public int ConsecutiveShown => consecutiveShown;

    public bool ShouldShowInterstitial(bool isWin)
    {
        int threshold = remote.GetInt(ConfigNameFirebaseRemote.InterstitialLoseThreshold);
        if (threshold <= 0)
        {
            threshold = DefaultThreshold;
        }

        int limit = remote.GetInt(ConfigNameFirebaseRemote.InterstitialConsecutiveLimit);
        if (limit <= 0)
        {
            limit = DefaultLimit;
        }

        if (isWin)
        {
            lossCount = 0;
        }
        else
        {
            int n = lossCount + 1;
            if (n < threshold)
            {
                lossCount = n;
                SaveState();
                consecutiveShown = 0;
                SaveState();
                return false;
            }

            lossCount = 0;
            SaveState();
        }

        if (consecutiveShown < limit)
        {
            consecutiveShown++;
            SaveState();
            return true;
        }

        consecutiveShown = 0;
        SaveState();
        return false;
    }

    public void SaveState()
    {
        settings.SetInt(PREF_LOSS_COUNT, lossCount);
        settings.SetInt(PREF_CONSECUTIVE_SHOWN, consecutiveShown);
        settings.Save();
    }
}
