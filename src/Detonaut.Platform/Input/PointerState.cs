using System.Numerics;

namespace Detonaut.Platform.Input;

/// <summary>One pointer (the mouse is pointer 0) in screen pixels, y pointing down.</summary>
public struct PointerState
{
    public int Id;
    public Vector2 Position;
    public Vector2 PressPosition;
    public bool IsDown;
    public bool WentDown;
    public bool WentUp;
}
