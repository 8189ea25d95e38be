using Detonaut.Manager;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.Platform.UI;

namespace Detonaut.UI;

/// <summary>
/// The stone counter: the wallet's stones, a pulse of the icon when stones are short or picked
/// up, and an explanation shown while the bar is held down.
/// </summary>
public sealed class StoneBar(EventManager events, StoreManager wallet) : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 0.5f;
    public const int PulseCount = 3;
    public const float RestScale = 0.9f;

    private Action? update;
    private Action? notEnough;

    public Text? CoinsText { get; set; }

    /// <summary>The stone icon that pulses.</summary>
    public RectTransform? CoinUI { get; set; }

    /// <summary>The explanation shown while the bar is pressed.</summary>
    public GameObject? Info { get; set; }

    public bool IsPressed { get; private set; }

    public void UpdateCoinsDisplay() => CoinsText?.SetNumber(wallet.Stone);

    /// <summary>Three swells of the icon, each from where it began, then it settles a little smaller.</summary>
    public void NotEnough()
    {
        if (CoinUI is null)
        {
            return;
        }

        // Only this icon's own pulse stops: other tweens of the game run on.
        var icon = CoinUI.Transform;
        Runtime.Tweens.KillByTarget(icon);
        var from = icon.LocalScale;
        var seq = Runtime.Tweens.Sequence(ClockKind.Unscaled).SetTarget(icon).SetLink(GameObject, LinkBehaviour.KillOnDestroy);
        for (int i = 0; i < PulseCount; i++)
        {
            seq.AppendCallback(() => icon.LocalScale = from);
            seq.Append(icon.ScaleTo(PulseScale, PulseSeconds, ClockKind.Unscaled));
        }

        seq.Append(icon.ScaleTo(RestScale, PulseSeconds, ClockKind.Unscaled));
    }

    public void OnPointerDown(PointerEvent e)
    {
        Log.Info("Image pressed");
        IsPressed = true;
        Info?.SetActive(true);
    }

    public void OnPointerUp(PointerEvent e)
    {
        Log.Info("Image released");
        IsPressed = false;
        Info?.SetActive(false);
    }

    protected override void Start()
    {
        update = UpdateCoinsDisplay;
        notEnough = NotEnough;
        events.AddListener(MyEventId.UpdateCoinBar, update);
        events.AddListener(MyEventId.NotEnoughStone, notEnough);
        Info?.SetActive(false);
        UpdateCoinsDisplay();
    }

    protected override void OnDestroy()
    {
        if (update is not null)
        {
            events.RemoveListener(MyEventId.UpdateCoinBar, update);
        }

        if (notEnough is not null)
        {
            events.RemoveListener(MyEventId.NotEnoughStone, notEnough);
        }
    }
}
