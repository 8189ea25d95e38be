using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;
using Detonaut.Utils;
using Engine.Component;
using Engine.UI;

namespace Detonaut.UI;

/// <summary>
/// The four-arrow pad: it steers like the stick and lights the one arrow of the direction it
/// gives; each drag tells the tutorial that the controller was used.
/// </summary>
public sealed class JoyPad : JoystickBase, IJoystick
{
    /// <summary>The event id raised on every drag, for the tutorial's controller step.</summary>
    public const int TutorialControllerCompleted = 7;

    private const float SquaredZero = 1e-10f;

    private readonly ClickHelper clickHelper;
    private JoystickType joystickType;
    private Vector2 fixedPosition;
    private float moveThreshold;
    private int pointerId;

    public JoyPad()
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
        joystickType = JoystickType.Fixed;
        moveThreshold = 1f;
        pointerId = -1;
    }

    public bool IsTapped { get; set; }

    public bool IsDoubleTapped { get; set; }

    public bool DoubleTapEnabled
    {
        get => clickHelper.DoubleClickEnabled;
        set => clickHelper.DoubleClickEnabled = value;
    }

    public bool IsPressing { get; private set; }

    // The four arrows, lit one at a time by the direction; set on the template.
#pragma warning disable IDE1006 // The names of the template's fields.
    public GameObject? down { get; set; }

    public GameObject? up { get; set; }

    public GameObject? left { get; set; }

    public GameObject? right { get; set; }
#pragma warning restore IDE1006

    /// <summary>Where raised events go; none drops them.</summary>
    public IEventBus? EventBus { get; set; }

    public JoystickType JoystickType => joystickType;

    public float MoveThreshold => moveThreshold;

    public int PointerId => pointerId;

    public void SetMode(JoystickType type) => joystickType = type;

    public override void OnPointerDown(PointerEvent e)
    {
        // Taken whatever pointer is tracked: the latest finger steers.
        pointerId = e.PointerId;
        if (joystickType != JoystickType.Fixed && Background is { } background && ScreenPointToAnchoredPosition(e.Position, out var touch))
        {
            background.AnchoredPosition = touch;
        }

        IsPressing = true;
        clickHelper.Down();
        base.OnPointerDown(e);
    }

    public override void OnDrag(PointerEvent e)
    {
        if (pointerId != -1 && e.PointerId != pointerId)
        {
            return;
        }

        base.OnDrag(e);
        UpdateButton();
        EventBus?.DispatcherListener(TutorialControllerCompleted);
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
            background.AnchoredPosition = fixedPosition;
        }

        IsPressing = false;
        clickHelper.Up();
        clickHelper.Update();
        base.OnPointerUp(e);
        UpdateButton();
    }

    /// <summary>Lights the one arrow of the direction: right or left before up or down; none at rest.</summary>
    public void UpdateButton()
    {
        down?.SetActive(false);
        up?.SetActive(false);
        left?.SetActive(false);
        right?.SetActive(false);
        var d = Direction;
        var lit = d.X > 0f ? right : d.X < 0f ? left : d.Y > 0f ? up : d.Y < 0f ? down : null;
        lit?.SetActive(true);
    }

    protected override void Start()
    {
        if (Background is { } background)
        {
            fixedPosition = background.AnchoredPosition;
        }

        UpdateButton();
    }

    protected override void OnDisable()
    {
        if (pointerId != -1)
        {
            pointerId = -1;
            IsPressing = false;
        }

        base.OnDisable();
        UpdateButton();
    }
}
