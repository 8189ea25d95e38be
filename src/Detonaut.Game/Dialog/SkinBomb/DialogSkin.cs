namespace Detonaut;

/// <summary>Which shop a skin button serves.</summary>
public enum DialogSkin
{
    Bomb = 0,
    Hero = 1,
}
