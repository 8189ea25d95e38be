using Detonaut.Manager;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;
using Detonaut.Platform.Tweening;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>
/// A counter of the shops and lobbies: it shows the value its owner sets, grouped in thousands in
/// the invariant culture ("1,234"), can count up to a new value with a short pulse of its text,
/// and can send a swarm of coins flying to its icon. Values compare exactly, so a change of 1 is
/// never lost however large the count. Its animations run unscaled, since it sits in dialogs that
/// pause the game.
/// </summary>
public abstract class CounterBar : Component
{
    public const float PulseScale = 1.2f;
    public const float PulseSeconds = 0.2f;
    public const float CountSeconds = 1f;

    private int value;
    private int previous;
    private Sequence? counting;

    /// <summary>The number's text.</summary>
    public Text? ValueText { get; set; }

    /// <summary>The icon the flying coins land on.</summary>
    public RectTransform? Icon { get; set; }

    /// <summary>Makes one flying coin under the node it is given.</summary>
    public Func<RectTransform, Image>? FlyCoins { get; set; }

    /// <summary>Plays the flight's sound; none is silent.</summary>
    public AudioManager? Audio { get; set; }

    /// <summary>The value a count-up starts from: the shown value, except while a count-up runs.</summary>
    public int PreviousValue => previous;

    protected int Value => value;

    /// <summary>Flies coins from <paramref name="from"/> to the icon under <paramref name="parent"/>.</summary>
    public RectTransform? DoFlyObject(RectTransform from, RectTransform parent)
    {
        if (Icon is null || FlyCoins is null)
        {
            return null;
        }

        return FlyingCoin.FlyCoins(from, Icon, FlyCoins, parent, FlyingCoin.MaxCoins, null, Audio);
    }

    protected override void Start() => Redraw();

    protected override void OnDestroy() => Runtime.Tweens.Kill(counting);

    /// <summary>Shows the bar's own value again.</summary>
    protected void Redraw() => ValueText?.SetNumber(value);

    protected void Set(int newValue)
    {
        if (newValue == value)
        {
            return;
        }

        Runtime.Tweens.Kill(counting);
        value = newValue;
        previous = newValue;
        Redraw();
    }

    protected void CountTo(int newValue)
    {
        if (newValue == value)
        {
            return;
        }

        value = newValue;
        if (ValueText is not { } text)
        {
            previous = newValue;
            return;
        }

        Runtime.Tweens.Kill(counting);
        var tweens = Runtime.Tweens;
        var node = text.Transform;
        counting = tweens.Sequence(ClockKind.Unscaled)
            .Append(node.ScaleTo(PulseScale, PulseSeconds, ClockKind.Unscaled))
            .Append(tweens.Int(previous, newValue, CountSeconds, ClockKind.Unscaled, v => text.SetNumber(v)))
            .Append(node.ScaleTo(1f, PulseSeconds, ClockKind.Unscaled))
            .AppendCallback(() =>
            {
                previous = value;
                Redraw();
            })
            .SetLink(GameObject, LinkBehaviour.KillOnDestroy);
    }
}
