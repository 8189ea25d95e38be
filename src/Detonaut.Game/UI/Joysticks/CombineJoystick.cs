using System.Numerics;
using Detonaut.Platform.UI;

namespace Detonaut.UI;

/// <summary>
/// The on-screen stick: one finger steers (a second one is ignored), the ring is fixed, floating
/// or dynamic, it may hide while untouched, and a short touch without a drag is a tap.
/// </summary>
public sealed class CombineJoystick : TouchJoystick
{
    public CombineJoystick()
    {
        HideWhenNotPressed = true;
        SnapX = false;
        SnapY = false;
    }

    /// <summary>Show the ring only while a finger is on the stick.</summary>
    public bool HideWhenNotPressed { get; set; }

    public void SetMode(JoystickType type)
    {
        JoystickType = type;
        if (Background is not { } background)
        {
            return;
        }

        if (type == JoystickType.Fixed)
        {
            background.AnchoredPosition = FixedPosition;
        }

        background.GameObject.SetActive(!HideWhenNotPressed || IsPressing);
    }

    public override void OnPointerDown(PointerEvent e)
    {
        if (PointerId != -1)
        {
            return;
        }

        BeginPress(e);
        FollowTouch(e);
        Background?.GameObject.SetActive(true);
        base.OnPointerDown(e);
    }

    public override void OnDrag(PointerEvent e)
    {
        if (e.PointerId == PointerId)
        {
            base.OnDrag(e);
        }
    }

    public override void OnPointerUp(PointerEvent e)
    {
        if (e.PointerId != PointerId)
        {
            return;
        }

        if (HideWhenNotPressed)
        {
            Background?.GameObject.SetActive(false);
        }

        ReturnToRest();
        EndPress();
        base.OnPointerUp(e);
    }

    protected override void HandleInput(float magnitude, Vector2 normalised, Vector2 radius)
    {
        if (JoystickType == JoystickType.Dynamic && magnitude > MoveThreshold && Background is { } background)
        {
            background.AnchoredPosition += normalised * (magnitude - MoveThreshold) * radius;
        }

        base.HandleInput(magnitude, normalised, radius);
    }

    protected override void Start()
    {
        if (Background is { } background)
        {
            FixedPosition = background.AnchoredPosition;
        }

        SetMode(JoystickType);
    }
}
