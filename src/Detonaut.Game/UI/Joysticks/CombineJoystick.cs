using System.Numerics;
using Detonaut.Platform.UI;
using Detonaut.Utils;
using Engine.UI;

namespace Detonaut.UI;

/// <summary>
/// The on-screen stick: one finger steers (a second one is ignored), the ring is fixed, floating
/// or dynamic, it may hide while untouched, and a short touch without a drag is a tap.
/// </summary>
public sealed class CombineJoystick : JoystickBase, IJoystick
{
    private const float SquaredZero = 1e-10f;

    private readonly ClickHelper clickHelper;
    private JoystickType joystickType;
    private Vector2 fixedPosition;
    private float moveThreshold;
    private int pointerId;
    private bool hideWhenNotPressed;

    public CombineJoystick()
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
        moveThreshold = 1f;
        pointerId = -1;
        hideWhenNotPressed = true;
        SnapX = false;
        SnapY = false;
    }

    public bool IsTapped { get; set; }

    public bool IsDoubleTapped { get; set; }

    public bool DoubleTapEnabled
    {
        get => clickHelper.DoubleClickEnabled;
        set => clickHelper.DoubleClickEnabled = value;
    }

    public bool IsPressing { get; private set; }

    /// <summary>The mode of the template; applied at start.</summary>
    public JoystickType JoystickType
    {
        get => joystickType;
        set => joystickType = value;
    }

    /// <summary>Show the ring only while a finger is on the stick.</summary>
    public bool HideWhenNotPressed
    {
        get => hideWhenNotPressed;
        set => hideWhenNotPressed = value;
    }

    public float MoveThreshold
    {
        get => moveThreshold;
        set => moveThreshold = value;
    }

    /// <summary>Where the ring rests, as its anchored position.</summary>
    public Vector2 FixedPosition => fixedPosition;

    public int PointerId => pointerId;

    public void SetMode(JoystickType type)
    {
        joystickType = type;
        if (Background is not { } background)
        {
            return;
        }

        if (type == JoystickType.Fixed)
        {
            background.AnchoredPosition = fixedPosition;
        }

        background.GameObject.SetActive(!hideWhenNotPressed || IsPressing);
    }

    public override void OnPointerDown(PointerEvent e)
    {
        if (pointerId != -1)
        {
            return;
        }

        pointerId = e.PointerId;
        if (Background is { } background)
        {
            if (joystickType != JoystickType.Fixed && ScreenPointToAnchoredPosition(e.Position, out var touch))
            {
                background.AnchoredPosition = touch;
            }

            background.GameObject.SetActive(true);
        }

        IsPressing = true;
        clickHelper.Down();
        base.OnPointerDown(e);
    }

    public override void OnDrag(PointerEvent e)
    {
        if (e.PointerId == pointerId)
        {
            base.OnDrag(e);
        }
    }

    public override void OnPointerUp(PointerEvent e)
    {
        if (e.PointerId != pointerId)
        {
            return;
        }

        pointerId = -1;
        if (Background is { } background)
        {
            if (hideWhenNotPressed)
            {
                background.GameObject.SetActive(false);
            }

            background.AnchoredPosition = fixedPosition;
        }

        IsPressing = false;

        // Judged while the direction still holds the last drag, so a drag is not a tap.
        clickHelper.Up();
        clickHelper.Update();
        base.OnPointerUp(e);
    }

    protected override void HandleInput(float magnitude, Vector2 normalised, Vector2 radius)
    {
        if (joystickType == JoystickType.Dynamic && magnitude > moveThreshold && Background is { } background)
        {
            background.AnchoredPosition += normalised * (magnitude - moveThreshold) * radius;
        }

        base.HandleInput(magnitude, normalised, radius);
    }

    protected override void Start()
    {
        if (Background is { } background)
        {
            fixedPosition = background.AnchoredPosition;
        }

        SetMode(joystickType);
    }

    protected override void OnDisable()
    {
        // Hidden mid-press (the other control chosen, a scene leaving): nothing stays held.
        if (pointerId != -1)
        {
            pointerId = -1;
            IsPressing = false;
            if (Background is { } background)
            {
                background.AnchoredPosition = fixedPosition;
            }
        }

        base.OnDisable();
    }
}
