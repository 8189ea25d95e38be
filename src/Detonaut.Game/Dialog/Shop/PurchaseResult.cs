namespace Detonaut;

/// <summary>How a purchase ended; only <see cref="Done"/> took anything from the wallet.</summary>
public enum PurchaseResult
{
    Done = 0,
    NotEnough = 1,
    AlreadyOwned = 2,
    NotOwned = 3,
    AtTop = 4,
    Refused = 5,
}
