namespace Detonaut.Analytics;

/// <summary>What the reminder asks of the login gift: whether that mode is on, and how long until the next gift.</summary>
public interface ILoginGift
{
    bool IsLoginGiftEnabled();

    /// <summary>Seconds until the next gift is due.</summary>
    double SecondToNextReward();
}
