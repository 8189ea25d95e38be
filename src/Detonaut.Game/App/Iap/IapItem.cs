namespace Detonaut.Manager;

/// <summary>The coin shop's items; the free coins-for-a-video package is element 0 of the coins shop.</summary>
public enum IapItem
{
    FreeCoinsAds = 0,
}
