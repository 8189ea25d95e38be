using System.Numerics;
using Detonaut.Platform.UI;
using Engine.UI;

namespace Detonaut.UI;

/// <summary>
/// What the on-screen stick and pad share: the tracked finger, the ring's mode and resting place,
/// and the tap flags, judged by a <see cref="ClickHelper"/> (a tap is a still touch of at most
/// 0.25 s; double taps off unless asked for).
/// </summary>
public abstract class TouchJoystick : JoystickBase, IJoystick
{
    private const float SquaredZero = 1e-10f;

    private readonly ClickHelper clickHelper;

    protected TouchJoystick()
    {
        clickHelper = new ClickHelper(() => Runtime.Time.Time)
        {
            SingleClickThreshold = 0.25f,
            DoubleClickThreshold = 0.25f,
            DoubleClickEnabled = false,
        };
        clickHelper.OnSingleClick(() =>
        {
            if (Direction.LengthSquared() < SquaredZero)
            {
                IsTapped = true;
            }
        });
        clickHelper.OnDoubleClick(() => IsDoubleTapped = true);
    }

    public bool IsTapped { get; set; }

    public bool IsDoubleTapped { get; set; }

    public bool DoubleTapEnabled
    {
        get => clickHelper.DoubleClickEnabled;
        set => clickHelper.DoubleClickEnabled = value;
    }

    public bool IsPressing { get; private set; }

    /// <summary>The finger steering it, -1 for none.</summary>
    public int PointerId { get; private set; } = -1;

    public JoystickType JoystickType { get; set; }

    /// <summary>How far past the rim (in radii) a dynamic stick's ring starts to follow.</summary>
    public float MoveThreshold { get; set; } = 1f;

    /// <summary>Where the ring rests, as its anchored position.</summary>
    public Vector2 FixedPosition { get; protected set; }

    /// <summary>Tracks the finger and starts a tap.</summary>
    protected void BeginPress(PointerEvent e)
    {
        PointerId = e.PointerId;
        IsPressing = true;
        clickHelper.Down();
    }

    /// <summary>Lets the finger go and judges the tap, while the direction still holds the last drag (a drag is no tap).</summary>
    protected void EndPress()
    {
        PointerId = -1;
        IsPressing = false;
        clickHelper.Up();
        clickHelper.Update();
    }

    /// <summary>Puts the ring under the finger unless it is fixed.</summary>
    protected void FollowTouch(PointerEvent e)
    {
        if (JoystickType != JoystickType.Fixed && Background is { } background && ScreenPointToAnchoredPosition(e.Position, out var touch))
        {
            background.AnchoredPosition = touch;
        }
    }

    protected void ReturnToRest()
    {
        if (Background is { } background)
        {
            background.AnchoredPosition = FixedPosition;
        }
    }

    // Hidden mid-press (the other control chosen, a scene leaving): nothing stays held, no tap.
    protected override void OnDisable()
    {
        if (PointerId != -1)
        {
            PointerId = -1;
            IsPressing = false;
            ReturnToRest();
        }

        base.OnDisable();
    }
}
