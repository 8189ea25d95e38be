using System.Numerics;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Input;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut.Testing;

/// <summary>
/// Presses buttons as a player does: a pointer goes down over the button's middle on one frame of
/// the headless host and comes up on the next, through the platform's input and the UI system's
/// raycast. A button that is missing, switched off, not interactable or covered (by a dialog's
/// backdrop, say) cannot be pressed, and the test fails saying so.
/// </summary>
public static class ButtonPress
{
    /// <summary>
    /// Presses the one button named <paramref name="name"/> that a player could press now (within
    /// <paramref name="within"/> when given) and returns it.
    /// </summary>
    public static Button PressButton(this HeadlessHost host, string name, GameObject? within = null)
    {
        var button = host.FindButton(name, within);
        host.TapAt(Middle(button));
        return button;
    }

    /// <summary>A tap at a screen point (pixels, y down): down on one frame, up on the next.</summary>
    public static void TapAt(this HeadlessHost host, Vector2 screen)
    {
        var input = host.Runtime.Input;
        int pointer = FreePointer(input);
        input.BeginFrame();
        input.SetPointer(pointer, screen, down: true);
        host.Step();
        input.BeginFrame();
        input.SetPointer(pointer, screen, down: false);
        host.Step();
        input.BeginFrame();
    }

    /// <summary>The one button named <paramref name="name"/> a player could press now: up, interactable and topmost under its middle.</summary>
    public static Button FindButton(this HeadlessHost host, string name, GameObject? within = null)
    {
        var ui = host.Runtime.Ui;

        // The layout is laid out for the input's screen, as a frame would lay it out.
        ui.SetScreenSize(host.Runtime.Input.ScreenWidth, host.Runtime.Input.ScreenHeight);
        ui.UpdateLayout();

        var named = new List<Button>();
        foreach (var canvas in ui.Canvases)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            foreach (var button in canvas.GameObject.GetComponentsInChildren<Button>())
            {
                if (button.GameObject.Name == name && (within is null || button.Transform.IsChildOf(within.Transform) || button.GameObject == within))
                {
                    named.Add(button);
                }
            }
        }

        if (named.Count == 0)
        {
            throw new ButtonPressException($"No button \"{name}\" is up{Where(within)}; the buttons up are: {string.Join(", ", UpButtons(ui))}.");
        }

        var pressable = new List<Button>();
        var reasons = new List<string>();
        foreach (var button in named)
        {
            if (!button.IsInteractable())
            {
                reasons.Add("it is not interactable");
                continue;
            }

            var hit = ui.Raycast(Middle(button));
            if (hit is null || !(hit.GameObject == button.GameObject || hit.Transform.IsChildOf(button.Transform)))
            {
                reasons.Add(hit is null ? "nothing takes a press at its middle" : $"\"{hit.GameObject.Name}\" covers it");
                continue;
            }

            pressable.Add(button);
        }

        return pressable.Count switch
        {
            1 => pressable[0],
            0 => throw new ButtonPressException($"The button \"{name}\"{Where(within)} cannot be pressed: {string.Join("; ", reasons)}."),
            _ => throw new ButtonPressException($"{pressable.Count} buttons \"{name}\" could be pressed{Where(within)}; name the one meant with a parent."),
        };
    }

    /// <summary>The text on a button's face; none for a button without one.</summary>
    public static string? Label(this Button button) => button.Content?.GetComponent<Text>()?.Value;

    private static Vector2 Middle(Button button)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        button.GetComponent<RectTransform>()!.GetScreenCorners(corners);
        return (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
    }

    private static int FreePointer(InputState input)
    {
        for (int id = 0; id < InputState.MaxPointers; id++)
        {
            if (!input.Pointer(id).IsDown)
            {
                return id;
            }
        }

        throw new ButtonPressException("Every pointer is held down; none is free to press a button.");
    }

    private static IEnumerable<string> UpButtons(UiSystem ui)
    {
        foreach (var canvas in ui.Canvases)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            foreach (var button in canvas.GameObject.GetComponentsInChildren<Button>())
            {
                yield return button.GameObject.Name;
            }
        }
    }

    private static string Where(GameObject? within) => within is null ? string.Empty : $" in \"{within.Name}\"";
}
