/*
 * Names the screen edges where a banner can be placed.
 */
namespace Detonaut.Platform.Sdk;

public enum BannerPosition
{
    Bottom = 0,
    Top = 1,
}
