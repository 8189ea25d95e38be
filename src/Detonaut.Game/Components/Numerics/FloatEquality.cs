namespace Engine.Component;

/// <summary>The engine's approximate float equality, for values that went through arithmetic.</summary>
public static class FloatEquality
{
    /// <summary>True when the difference is below 1e-6 of the larger magnitude, or below 8 times the smallest positive float.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
