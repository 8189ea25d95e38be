namespace Detonaut;

/// <summary>The medal counter of the battle lobby; it listens to nothing and shows what its owner sets.</summary>
public sealed class MedalBar : CounterBar
{
    public int Medals
    {
        get => Value;
        set => Set(value);
    }

    /// <summary>Counts the medals up (or down) to the value with a pulse.</summary>
    public int CoinsAnimate
    {
        set => CountTo(value);
    }
}
