namespace Detonaut;

/// <summary>One hop of a wheel's selector: it jumps to <paramref name="Cell"/> at once, then rests for <paramref name="Wait"/> seconds.</summary>
public readonly record struct WheelHop(int Cell, float Wait);
