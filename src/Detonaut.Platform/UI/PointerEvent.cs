using System.Numerics;

namespace Detonaut.Platform.UI;

/// <summary>One pointer's press as the UI sees it; handed to handlers and reused, so read it, do not keep it.</summary>
public sealed class PointerEvent
{
    internal PointerEvent(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    /// <summary>Where the pointer is now, in screen pixels (y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Its move since the last event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The node the press landed on (the graphic hit), none outside every node.</summary>
    public RectTransform? PressedNode { get; internal set; }

    /// <summary>The node that took the press: its down handler, which gets the up wherever the pointer goes.</summary>
    internal RectTransform? Capture { get; set; }

    internal RectTransform? DragTarget { get; set; }

    internal RectTransform? ClickTarget { get; set; }

    internal bool IsPressed { get; set; }
}
