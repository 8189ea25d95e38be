using System.Numerics;
using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;
using Detonaut.Testing;
using Detonaut.UI;

namespace Detonaut.Game.Tests.Controls;

/// <summary>
/// An on-screen control on a 1920 × 1080 window: a touch area over the lower-left quarter, the
/// ring (300 units across, resting at 400, 300 of the canvas) and its knob; a mouse that steps a
/// frame per action.
/// </summary>
public sealed class StickRig<T> : IDisposable where T : JoystickBase, new()
{
    private readonly HeadlessHost host = new();

    public StickRig(Action<T>? configure = null)
    {
        Reports = new RuntimeLog(Runtime);
        Runtime.Input.SetScreenSize(1920, 1080);
        var canvas = Canvas.Create(Runtime, "HUD");
        Area = RectTransform.Create(Runtime, "touch area", canvas.Rect).Place(Vector2.Zero, new Vector2(960, 540));
        Area.GameObject.AddComponent<Image>().Color = Platform.Rendering.ColorF.Clear;
        Ring = RectTransform.Create(Runtime, "ring", Area).Place(Vector2.Zero, new Vector2(300, 300), new Vector2(250, 150));
        Ring.Pivot = new Vector2(0.5f, 0.5f);
        Ring.AnchoredPosition = new Vector2(400, 300);
        Knob = RectTransform.Create(Runtime, "knob", Ring);
        Knob.SizeDelta = new Vector2(100, 100);
        Stick = Area.GameObject.AddComponent<T>();
        Stick.Background = Ring;
        Stick.Handle = Knob;
        configure?.Invoke(Stick);
        Frame();
    }

    public PlatformRuntime Runtime => host.Runtime;

    public RuntimeLog Reports { get; }

    public RectTransform Area { get; }

    public RectTransform Ring { get; }

    public RectTransform Knob { get; }

    public T Stick { get; }

    /// <summary>Screen pixels of a canvas point (y up).</summary>
    public static Vector2 At(float x, float y) => new(x, 1080f - y);

    public void Press(Vector2 at, int id = 0) => Frame(() => Runtime.Input.SetPointer(id, at, true));

    public void Move(Vector2 at, int id = 0) => Frame(() => Runtime.Input.SetPointer(id, at, true));

    public void Release(Vector2 at, int id = 0) => Frame(() => Runtime.Input.SetPointer(id, at, false));

    /// <summary>Frames of <paramref name="seconds"/> in all, nothing changed.</summary>
    public void Hold(float seconds)
    {
        int frames = (int)MathF.Round(seconds / 0.01f);
        for (int i = 0; i < frames; i++)
        {
            Frame(delta: 0.01f);
        }
    }

    public void Frame(Action? feed = null, float delta = 0.01f)
    {
        Runtime.Input.BeginFrame();
        feed?.Invoke();
        host.Step(delta);
    }

    public void Dispose()
    {
        host.Dispose();
        Reports.Verify();
    }
}
