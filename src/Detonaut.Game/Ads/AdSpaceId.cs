/*
 * Names two banner placements, bottom and rectangle, with fixed integer values.
 */
namespace Detonaut.Ads;

#pragma warning disable IDE1006, CA1707 // The ad platform's own space names.
public enum AdSpaceId
{
    bottom_banner = 0,
    rectangle_banner = 1,
}
#pragma warning restore IDE1006, CA1707
