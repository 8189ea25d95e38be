using System.Numerics;
using Detonaut.Platform.Objects;

namespace Detonaut.Platform.Rendering;

/// <summary>
/// An orthographic camera: <see cref="OrthographicSize"/> is half the visible height in world
/// units, y up. The world is flipped to the screen's y-down when drawn.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    public ColorF Background { get; set; } = ColorF.FromHex(0x1A1C2C);

    /// <summary>Width over height of the screen it draws to.</summary>
    public float Aspect => Runtime.Input.ScreenHeight == 0 ? 1f : Runtime.Input.ScreenWidth / (float)Runtime.Input.ScreenHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Runtime.Input.ScreenHeight / (2f * OrthographicSize);

    public Vector2 WorldToScreen(Vector2 world)
    {
        var p = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector2(
            ((world.X - p.X) * ppu) + (Runtime.Input.ScreenWidth / 2f),
            (Runtime.Input.ScreenHeight / 2f) - ((world.Y - p.Y) * ppu));
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var p = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector2(
            ((screen.X - (Runtime.Input.ScreenWidth / 2f)) / ppu) + p.X,
            (((Runtime.Input.ScreenHeight / 2f) - screen.Y) / ppu) + p.Y);
    }

    protected internal override void OnEnable() => Runtime.MainCamera ??= this;

    protected internal override void OnDisable()
    {
        if (Runtime.MainCamera == this)
        {
            Runtime.MainCamera = null;
        }
    }
}
