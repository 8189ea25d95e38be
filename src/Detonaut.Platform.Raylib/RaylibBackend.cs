/*
 * Owns the raylib window and carries a frame's input and drawing between raylib and the runtime.
 * The constructor opens the window, PollInput copies window state, mouse, keys, typed text and pad
 * into the InputState, and Draw paints the world, then the UI over it. The UI drawer draws through
 * the world drawer, so both share its textures. Dispose releases the two drawers before closing
 * the window, because their textures live in its graphics context.
 */
using System.Numerics;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Input;
using Detonaut.Platform.Logging;
using Raylib_cs;
using GamepadButton = Detonaut.Platform.Input.GamepadButton;
using RaylibGamepadButton = Raylib_cs.GamepadButton;
using RL = Raylib_cs.Raylib;

namespace Detonaut.Platform.Raylib;

/// <summary>
/// The desktop window: a resizable raylib window (F11 toggles fullscreen), the mouse as pointer 0,
/// keyboard and the first gamepad, and the world drawn through the runtime's main camera.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend
{
    private const float StickDeadZone = 0.25f;

    /// <summary>
    /// Read both when polling the pad and when releasing its buttons after it is gone, so a pair
    /// added here is covered by both.
    /// </summary>
    private static readonly (GamepadButton Ours, RaylibGamepadButton Theirs)[] PadButtons =
    [
        (GamepadButton.South, RaylibGamepadButton.RightFaceDown),
        (GamepadButton.East, RaylibGamepadButton.RightFaceRight),
        (GamepadButton.West, RaylibGamepadButton.RightFaceLeft),
        (GamepadButton.North, RaylibGamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RaylibGamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RaylibGamepadButton.RightTrigger1),
        (GamepadButton.Select, RaylibGamepadButton.MiddleLeft),
        (GamepadButton.Start, RaylibGamepadButton.MiddleRight),
        (GamepadButton.DpadUp, RaylibGamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, RaylibGamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RaylibGamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, RaylibGamepadButton.LeftFaceRight),
    ];

    private readonly WorldDrawer drawer = new();
    private readonly UiDrawer ui;
    private readonly bool uncapped;
    private bool disposed;

    public RaylibBackend(WindowOptions options)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // Has to come before InitWindow, which reads these flags while creating the window.
        RL.SetConfigFlags(options.Uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        RL.InitWindow(options.Width, options.Height, options.Title);
        RL.SetWindowMinSize(320, 180);
        // Escape is raylib's default exit key; without this, pressing it would make ShouldClose
        // true.
        RL.SetExitKey(KeyboardKey.Null);
        uncapped = options.Uncapped;
        RL.SetTargetFPS(uncapped ? 0 : 60);
        ui = new UiDrawer(drawer);
        if (options.Fullscreen)
        {
            RL.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Extra drawers for renderer kinds beyond sprites and text (tilemaps, particles).</summary>
    public WorldDrawer Drawer => drawer;

    public bool ShouldClose => RL.WindowShouldClose();

    /// <summary>Holds frames to 60 a second, or lets them run as fast as they come (never when the options asked for no cap).</summary>
    public void CapFrameRate(bool capped) => RL.SetTargetFPS(capped && !uncapped ? 60 : 0);

    public float PollInput(InputState input)
    {
        input.BeginFrame();
        if (RL.IsKeyPressed(KeyboardKey.F11))
        {
            RL.ToggleBorderlessWindowed();
        }

        input.SetScreenSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        input.SetPaused(RL.IsWindowMinimized());
        input.SetFocus(RL.IsWindowFocused());
        // While unfocused or minimised, pointer, key, text and pad input are not passed on; F11
        // and the window state above are still handled, and the frame time is still returned.
        if (!input.Focused || input.Paused)
        {
            return RL.GetFrameTime();
        }

        input.SetPointer(0, RL.GetMousePosition(), RL.IsMouseButtonDown(MouseButton.Left));
        // Runs before the paste check below, which asks the input state, not raylib, for Control
        // and V.
        foreach (var (key, raylibKey) in KeyMap.All)
        {
            input.SetKey(key, RL.IsKeyDown(raylibKey));
        }

        // Drains raylib's queue, since several characters can arrive in one frame; 0 means it is
        // empty.
        for (int c = RL.GetCharPressed(); c > 0; c = RL.GetCharPressed())
        {
            input.AddTypedCharacter(c);
        }

        // The clipboard is read only on the paste keys, never each frame.
        if ((input.IsKeyDown(Key.LeftControl) || input.IsKeyDown(Key.RightControl)) && input.WasKeyPressed(Key.V))
        {
            input.SetPastedText(RL.GetClipboardText_());
        }

        PollGamepad(input);
        return RL.GetFrameTime();
    }

    public bool Draw(PlatformRuntime runtime, string? screenshotPath)
    {
        RL.BeginDrawing();
        drawer.DrawWorld(runtime);
        ui.Draw(runtime);
        // Captured after both drawers have run but before EndDrawing swaps the buffers. A null
        // path means no screenshot was wanted and counts as success.
        bool saved = screenshotPath is null || SaveScreenshot(screenshotPath);
        RL.EndDrawing();
        return saved;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        ui.Dispose();
        drawer.Dispose();
        RL.CloseWindow();
    }

    private static void PollGamepad(InputState input)
    {
        if (!RL.IsGamepadAvailable(0))
        {
            // A pad unplugged with a button held must not leave that button down for good.
            foreach (var (ours, _) in PadButtons)
            {
                input.SetButton(ours, false);
            }

            input.SetLeftStick(Vector2.Zero);
            return;
        }

        foreach (var (ours, theirs) in PadButtons)
        {
            input.SetButton(ours, RL.IsGamepadButtonDown(0, theirs));
        }

        // raylib's stick Y is positive downwards; negating it makes up positive.
        var stick = new Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        // Compares squared lengths, which saves a root: (0.2, 0.1) gives 0.05, below 0.0625, and
        // becomes zero, while (0.2, 0.2) gives 0.08 and passes through unscaled.
        input.SetLeftStick(stick.LengthSquared() < StickDeadZone * StickDeadZone ? Vector2.Zero : stick);
    }

    /// <summary>
    /// A folder error of the listed kinds or a failed export is logged and returned as false, so
    /// Draw still reaches EndDrawing.
    /// </summary>
    private static bool SaveScreenshot(string path)
    {
        try
        {
            // Made absolute first, so a bare file name yields the current folder; a root path
            // yields null and there is nothing to create.
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"could not save the screenshot to {path}: {ex.Message}");
            return false;
        }

        // Draws are batched until the frame ends; flush them so the capture holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            if (!RL.ExportImage(image, path))
            {
                Log.Error($"could not save the screenshot to {path}");
                return false;
            }

            return true;
        }
        finally
        {
            // The captured pixels are unmanaged memory, so they are freed on success, failure and
            // exception alike.
            RL.UnloadImage(image);
        }
    }
}
