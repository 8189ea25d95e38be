namespace Engine.Component;

/// <summary>The four facings of a mover; <see cref="UP"/> keeps its historical spelling.</summary>
public enum FaceDirection
{
    Down = 0,
    UP = 1,
    Left = 2,
    Right = 3,
}
