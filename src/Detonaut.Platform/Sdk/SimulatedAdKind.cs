/*
 * Decides whether the ad closes itself when its countdown runs out.
 */
namespace Detonaut.Platform.Sdk;

public enum SimulatedAdKind
{
    Interstitial = 0,
    RewardedVideo = 1,
}
