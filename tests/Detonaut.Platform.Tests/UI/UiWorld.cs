using System.Numerics;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Input;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;
using Detonaut.Testing;

namespace Detonaut.Platform.Tests.UI;

/// <summary>A headless runtime with a window size, a block font, node builders and a mouse that steps a frame per action.</summary>
public sealed class UiWorld : IDisposable
{
    private readonly HeadlessHost host = new();

    public UiWorld(int width = 1920, int height = 1080)
    {
        Reports = new RuntimeLog(Runtime);
        Resize(width, height);
        Ui.DefaultFont = Font;
    }

    public PlatformRuntime Runtime => host.Runtime;

    /// <summary>What the runtime reports; one the test did not declare fails it.</summary>
    public RuntimeLog Reports { get; }

    public UiSystem Ui => Runtime.Ui;

    public InputState Input => Runtime.Input;

    public BlockFont Font { get; } = new();

    public void Resize(int width, int height)
    {
        Input.SetScreenSize(width, height);
        Ui.SetScreenSize(width, height);
    }

    public Canvas Canvas(int sortOrder = 0, string name = "Canvas") => Detonaut.Platform.UI.Canvas.Create(Runtime, name, sortOrder);

    /// <summary>A node with a hittable image, pinned by its lower-left corner at a point of the reference canvas (1920 × 1080, y up).</summary>
    public RectTransform Box(RectTransform parent, string name, float x, float y, float w, float h)
    {
        var node = RectTransform.Create(Runtime, name, parent);
        node.Place(Vector2.Zero, new Vector2(w, h), new Vector2(x, y));
        node.GameObject.AddComponent<Image>();
        return node;
    }

    public T Add<T>(RectTransform node) where T : Component, new() => node.GameObject.AddComponent<T>();

    /// <summary>Screen pixels of a reference-canvas point (y up) at a 1920 × 1080 window.</summary>
    public static Vector2 Screen(float x, float y) => new(x, 1080f - y);

    public void Press(Vector2 screen, int id = 0) => Frame(() => Input.SetPointer(id, screen, true));

    public void Move(Vector2 screen, int id = 0) => Frame(() => Input.SetPointer(id, screen, true));

    public void Release(Vector2 screen, int id = 0) => Frame(() => Input.SetPointer(id, screen, false));

    public void Click(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    /// <summary>One frame whose input is what <paramref name="feed"/> sets, as a backend would poll it.</summary>
    public void Frame(Action? feed = null, float delta = HeadlessHost.DefaultFrame)
    {
        Input.BeginFrame();
        feed?.Invoke();
        host.Step(delta);
    }

    public void Dispose()
    {
        host.Dispose();
        Reports.Verify();
    }
}
