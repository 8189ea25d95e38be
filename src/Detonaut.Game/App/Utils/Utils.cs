using Detonaut.Platform;
using Detonaut.Platform.Objects;

namespace Detonaut.Manager;

/// <summary>The version code, the waiting overlay's lookup and the rating rule.</summary>
public static class Utils
{
    public const string LoadingTag = "LOADING";

    /// <summary>The desktop build's number, set at build time.</summary>
    public static int GetVersionCode() => AppInfo.BuildNumber;

    /// <summary>The waiting overlay on screen, or none; never fails.</summary>
    public static GameObject? PopDialogWaiting(PlatformRuntime runtime)
    {
        try
        {
            return runtime.Scenes.FindWithTag(LoadingTag);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Whether to offer the rating prompt now: once on the second launch, once per run at last level 13 and at 25, never after rating.</summary>
    public static bool CheckToShowRating(StoreManager wallet, LevelStoreManager levels)
    {
        if (wallet.IsHadRating)
        {
            return false;
        }

        if (!wallet.IsThisSessionHadShowRating && wallet.Session == 2)
        {
            wallet.IsThisSessionHadShowRating = true;
            return true;
        }

        int lastLevel = levels.GetLastLevel();
        if (lastLevel == 13 && !wallet.IsThisSessionHadShowRatingLevel13)
        {
            wallet.IsThisSessionHadShowRatingLevel13 = true;
            return true;
        }

        if (lastLevel == 25 && !wallet.IsThisSessionHadShowRatingLevel25)
        {
            wallet.IsThisSessionHadShowRatingLevel25 = true;
            return true;
        }

        return false;
    }
}
