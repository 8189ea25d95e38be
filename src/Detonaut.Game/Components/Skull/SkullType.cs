namespace Engine.Component;

/// <summary>The four kinds of skull curse; the carrier's manager picks one and applies it to the stats.</summary>
public enum SkullType
{
    SpeedUp = 0,
    Slow = 1,
    Sick = 2,
    Exhausted = 3,
}
