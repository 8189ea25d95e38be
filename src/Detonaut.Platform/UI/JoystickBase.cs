using System.Numerics;
using Detonaut.Platform.Objects;

namespace Detonaut.Platform.UI;

/// <summary>
/// An on-screen stick: a press on the node and its drag over <see cref="Background"/> give a
/// direction with each axis in [-1, 1] (the pointer's offset from the background's centre over
/// its half size), its dead zone, axis options and snapping applied; the handle follows within
/// <see cref="HandleRange"/>. The release returns the direction to zero. Subclasses extend the
/// handlers and <see cref="HandleInput"/>.
/// </summary>
public class JoystickBase : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Vector2 input;

    /// <summary>The stick's ring; the direction is measured from its centre.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob, moved with the pointer.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far the knob travels, in radii of the background.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Offsets up to this fraction of the radius read as no direction.</summary>
    public float DeadZone { get; set; }

    public AxisOptions AxisOptions { get; set; }

    /// <summary>Round the horizontal axis to -1, 0 or 1.</summary>
    public bool SnapX { get; set; }

    public bool SnapY { get; set; }

    public Vector2 Direction
    {
        get
        {
            float x = AxisOptions == AxisOptions.Vertical ? 0f : Snap(input.X, input, SnapX, horizontal: true);
            float y = AxisOptions == AxisOptions.Horizontal ? 0f : Snap(input.Y, input, SnapY, horizontal: false);
            return new Vector2(x, y);
        }
    }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    public virtual void OnPointerDown(PointerEvent e) => OnDrag(e);

    public virtual void OnDrag(PointerEvent e)
    {
        if (Background is not { } background || !background.ScreenToLocal(e.Position, out var local))
        {
            return;
        }

        var rect = background.Rect;
        var radius = rect.Size / 2f;
        if (radius.X <= 0f || radius.Y <= 0f)
        {
            return;
        }

        input = (local - rect.Center) / radius;
        if (AxisOptions == AxisOptions.Horizontal)
        {
            input.Y = 0f;
        }
        else if (AxisOptions == AxisOptions.Vertical)
        {
            input.X = 0f;
        }

        float magnitude = input.Length();
        HandleInput(magnitude, magnitude > 0f ? input / magnitude : Vector2.Zero, radius);
        if (Handle is { } handle)
        {
            handle.AnchoredPosition = input * radius * HandleRange;
        }
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        input = Vector2.Zero;
        if (Handle is { } handle)
        {
            handle.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>A screen point as an anchored position of the background, where a floating stick jumps to.</summary>
    public bool ScreenPointToAnchoredPosition(Vector2 screen, out Vector2 anchored)
    {
        anchored = default;
        return Background is { } background && background.ScreenToAnchoredPosition(screen, out anchored);
    }

    /// <summary>The dead zone and the unit circle: beyond the rim the input is the rim's point.</summary>
    protected virtual void HandleInput(float magnitude, Vector2 normalised, Vector2 radius)
    {
        if (magnitude > DeadZone)
        {
            if (magnitude > 1f)
            {
                input = normalised;
            }
        }
        else
        {
            input = Vector2.Zero;
        }
    }

    protected internal override void OnDisable()
    {
        input = Vector2.Zero;
        if (Handle is { } handle)
        {
            handle.AnchoredPosition = Vector2.Zero;
        }
    }

    // A snapped axis keeps its sign while the stick leans within 67.5° of that axis, so the
    // diagonals survive as (±1, ±1) and near-axis pushes drop the other axis.
    private static float Snap(float value, Vector2 all, bool snap, bool horizontal)
    {
        if (!snap || value == 0f)
        {
            return value;
        }

        float fromHorizontal = MathF.Atan2(MathF.Abs(all.Y), MathF.Abs(all.X)) * (180f / MathF.PI);
        bool keep = horizontal ? fromHorizontal < 67.5f : fromHorizontal > 22.5f;
        return keep ? MathF.Sign(value) : 0f;
    }
}
