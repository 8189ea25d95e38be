using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;
using Engine.Strategy.Booster;

namespace Detonaut.UI;

/// <summary>
/// A row of the booster screen: it tells its owner which booster the player wants to buy or watch
/// a video for. After a press its buttons rest for a moment, so a double click buys once.
/// </summary>
public sealed class BoosterItem : Component
{
    /// <summary>How long, in real seconds, a row ignores presses after one.</summary>
    public const float RearmSeconds = 0.4f;

    private Action<BoosterType>? buyCallBack;
    private Action<BoosterType>? watchAdsCallBack;
    private double restUntil = double.NegativeInfinity;

    public BoosterType BoosterType { get; set; }

    public Button? BuyButton { get; set; }

    public Button? WatchAdsButton { get; set; }

    public void SetBuyButtonCallBack(Action<BoosterType> callback) => buyCallBack = callback;

    public void SetWatchAdsButtonCallBack(Action<BoosterType> callback) => watchAdsCallBack = callback;

    public void OnBuyButtonPressed() => Press(buyCallBack);

    public void OnWatchAdsButtonPressed() => Press(watchAdsCallBack);

    /// <summary>Turns both buttons on or off (off while a video is pending).</summary>
    public void SetInteractable(bool interactable)
    {
        if (BuyButton is not null)
        {
            BuyButton.Interactable = interactable;
        }

        if (WatchAdsButton is not null)
        {
            WatchAdsButton.Interactable = interactable;
        }
    }

    private void Press(Action<BoosterType>? callback)
    {
        double now = Runtime.Time.UnscaledTime;
        if (now < restUntil)
        {
            return;
        }

        restUntil = now + RearmSeconds;
        callback?.Invoke(BoosterType);
    }
}
