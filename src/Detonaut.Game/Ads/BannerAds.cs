/*
 * Passes banner show and hide requests straight to the SDK, keeping no state.
 */
using Detonaut.Platform.Sdk;

namespace Detonaut.Ads;

/// <summary>The bottom banner, 320 × 50.</summary>
public sealed class BannerAds(IAdsSdk sdk)
{
    public void ShowAds() => sdk.LoadBanner(320, 50, BannerPosition.Bottom);

    public void HideAds() => sdk.HideBanner();
}
