using System.Diagnostics.CodeAnalysis;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;
using Engine.Component;

namespace Detonaut.UI;

/// <summary>
/// The four-arrow pad: it steers like the stick and lights the one arrow of the direction it
/// gives; each drag tells the tutorial that the controller was used.
/// </summary>
public sealed class JoyPad : TouchJoystick
{
    /// <summary>The event id raised on every drag, for the tutorial's controller step.</summary>
    public const int TutorialControllerCompleted = 7;

    public JoyPad() => JoystickType = JoystickType.Fixed;

    // The four arrows, lit one at a time by the direction; set on the template.
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public GameObject? down { get; set; }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public GameObject? up { get; set; }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public GameObject? left { get; set; }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public GameObject? right { get; set; }

    /// <summary>Where raised events go; none drops them.</summary>
    public IEventBus? EventBus { get; set; }

    /// <summary>Only stores the mode: the pad's ring follows the mode only on a press.</summary>
    public void SetMode(JoystickType type) => JoystickType = type;

    public override void OnPointerDown(PointerEvent e)
    {
        // Taken whatever pointer is tracked: the latest finger steers.
        BeginPress(e);
        FollowTouch(e);
        base.OnPointerDown(e);
    }

    public override void OnDrag(PointerEvent e)
    {
        if (PointerId != -1 && e.PointerId != PointerId)
        {
            return;
        }

        base.OnDrag(e);
        UpdateButton();
        EventBus?.DispatcherListener(TutorialControllerCompleted);
    }

    public override void OnPointerUp(PointerEvent e)
    {
        if (e.PointerId != PointerId)
        {
            return;
        }

        ReturnToRest();
        EndPress();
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
            FixedPosition = background.AnchoredPosition;
        }

        UpdateButton();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        UpdateButton();
    }
}
