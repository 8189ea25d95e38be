using Detonaut.Manager;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>One package of the coin shop: its amount, and a watch button that answers only once the shop hands it a callback.</summary>
public sealed class CoinsButton : Component
{
    public IapItem IapItem { get; set; }

    public Text? AmountText { get; set; }

    public Action<IapItem>? AdsClickedCallback { get; private set; }

    /// <summary>The tap sound; set by the shop.</summary>
    public Action? Tap { get; set; }

    public void SetOnAdsClicked(Action<IapItem> callback) => AdsClickedCallback = callback;

    public void UpdateAmount(int amount) => AmountText?.SetNumber(amount);

    public void OnAdsButtonClicked()
    {
        Tap?.Invoke();
        AdsClickedCallback?.Invoke(IapItem);
    }
}
