namespace Detonaut.Analytics;

/// <summary>The login-gift mode as the game is built: off, so no reminder is ever scheduled.</summary>
public sealed class LoginGiftOff : ILoginGift
{
    public bool IsLoginGiftEnabled() => false;

    public double SecondToNextReward() => 0;
}
