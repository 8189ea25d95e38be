using System.Numerics;

namespace Detonaut.Platform.Input;

/// <summary>
/// What the player does this frame, filled by the backend once a frame before anything reads it.
/// Losing focus releases every pointer, key and button, so no direction stays stuck.
/// </summary>
public sealed class InputState
{
    public const int MaxPointers = 4;

    private readonly PointerState[] pointers = new PointerState[MaxPointers];
    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly bool[] keysPressed = new bool[(int)Key.Count];
    private readonly bool[] keysReleased = new bool[(int)Key.Count];
    private readonly bool[] buttons = new bool[(int)GamepadButton.Count];
    private readonly bool[] buttonsPressed = new bool[(int)GamepadButton.Count];
    private readonly List<int> typed = new();
    private bool focusChanged = true;
    private bool pauseChanged;

    public InputState()
    {
        for (int i = 0; i < MaxPointers; i++)
        {
            pointers[i].Id = i;
        }
    }

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>Screen density in dots per inch, for unit conversions.</summary>
    public float Dpi { get; set; } = 96f;

    public bool Focused { get; private set; } = true;

    /// <summary>The window is minimised: the application counts as paused.</summary>
    public bool Paused { get; private set; }

    public Vector2 LeftStick { get; private set; }

    /// <summary>Code points typed this frame, in order.</summary>
    public IReadOnlyList<int> TypedCharacters => typed;

    /// <summary>Text pasted this frame (the clipboard on the paste keys), or none.</summary>
    public string? PastedText { get; private set; }

    /// <summary>Raised when the screen size changes, after the new size is stored.</summary>
    public event Action<int, int>? Resized;

    public ref readonly PointerState Pointer(int id) => ref pointers[id];

    public bool IsKeyDown(Key key) => keys[(int)key];

    public bool WasKeyPressed(Key key) => keysPressed[(int)key];

    public bool WasKeyReleased(Key key) => keysReleased[(int)key];

    public bool IsButtonDown(GamepadButton button) => buttons[(int)button];

    public bool WasButtonPressed(GamepadButton button) => buttonsPressed[(int)button];

    /// <summary>Clears this frame's edges; the backend calls it before feeding the new frame.</summary>
    public void BeginFrame()
    {
        for (int i = 0; i < MaxPointers; i++)
        {
            pointers[i].WentDown = false;
            pointers[i].WentUp = false;
        }

        Array.Clear(keysPressed);
        Array.Clear(keysReleased);
        Array.Clear(buttonsPressed);
        typed.Clear();
        PastedText = null;
    }

    public void SetScreenSize(int width, int height)
    {
        if (width == ScreenWidth && height == ScreenHeight)
        {
            return;
        }

        ScreenWidth = width;
        ScreenHeight = height;
        Resized?.Invoke(width, height);
    }

    public void SetPointer(int id, Vector2 position, bool down)
    {
        if ((uint)id >= MaxPointers)
        {
            return;
        }

        ref var p = ref pointers[id];
        p.Position = position;
        if (down && !p.IsDown)
        {
            p.WentDown = true;
            p.PressPosition = position;
        }
        else if (!down && p.IsDown)
        {
            p.WentUp = true;
        }

        p.IsDown = down;
    }

    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        if (keys[k] == down)
        {
            return;
        }

        keys[k] = down;
        if (down)
        {
            keysPressed[k] = true;
        }
        else
        {
            keysReleased[k] = true;
        }
    }

    public void SetButton(GamepadButton button, bool down)
    {
        int b = (int)button;
        if (down && !buttons[b])
        {
            buttonsPressed[b] = true;
        }

        buttons[b] = down;
    }

    public void SetLeftStick(Vector2 value) => LeftStick = value;

    public void AddTypedCharacter(int codePoint) => typed.Add(codePoint);

    public void SetPastedText(string? text) => PastedText = string.IsNullOrEmpty(text) ? null : text;

    public void SetFocus(bool focused)
    {
        if (focused == Focused)
        {
            return;
        }

        Focused = focused;
        focusChanged = true;
        if (!focused)
        {
            ReleaseEverything();
        }
    }

    public void SetPaused(bool paused)
    {
        if (paused == Paused)
        {
            return;
        }

        Paused = paused;
        pauseChanged = true;
        if (paused)
        {
            ReleaseEverything();
        }
    }

    /// <summary>An up for every pressed pointer, a release for every held key and button.</summary>
    public void ReleaseEverything()
    {
        for (int i = 0; i < MaxPointers; i++)
        {
            if (pointers[i].IsDown)
            {
                SetPointer(i, pointers[i].Position, false);
            }
        }

        for (int k = 0; k < keys.Length; k++)
        {
            if (keys[k])
            {
                SetKey((Key)k, false);
            }
        }

        Array.Clear(buttons);
        LeftStick = Vector2.Zero;
    }

    internal bool TakeFocusChange(out bool focused)
    {
        focused = Focused;
        bool changed = focusChanged;
        focusChanged = false;
        return changed;
    }

    internal bool TakePauseChange(out bool paused)
    {
        paused = Paused;
        bool changed = pauseChanged;
        pauseChanged = false;
        return changed;
    }
}
