using Detonaut.Manager;

namespace Detonaut;

/// <summary>The coin counter: redraws its own value whenever the coin bar event is raised (it never reads the wallet).</summary>
public sealed class CoinBar : CounterBar
{
    private Action? redraw;

    /// <summary>The bus whose <see cref="MyEventId.UpdateCoinBar"/> redraws the bar; set before the bar starts.</summary>
    public EventManager? Events { get; set; }

    public int Coins
    {
        get => Value;
        set => Set(value);
    }

    /// <summary>Counts up (or down) to the value with a pulse.</summary>
    public int CoinsAnimate
    {
        set => CountTo(value);
    }

    protected override void Start()
    {
        base.Start();
        redraw = Redraw;
        Events?.AddListener(MyEventId.UpdateCoinBar, redraw);
    }

    protected override void OnDestroy()
    {
        if (redraw is not null)
        {
            Events?.RemoveListener(MyEventId.UpdateCoinBar, redraw);
        }

        base.OnDestroy();
    }
}
