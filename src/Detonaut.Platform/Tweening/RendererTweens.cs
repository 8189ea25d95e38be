using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Tweening;

/// <summary>
/// Colour and alpha tweens of the world's renderers, with the renderer as target and its object as
/// link. A fade writes A alone, so a fade made after a colour tween wins on alpha and leaves R, G, B
/// to the colour tween. Values are written unclamped, as the renderers store them.
/// </summary>
public static class RendererTweens
{
    private static readonly Func<SpriteRenderer, ColorF> GetSpriteColor = static r => r.Color;
    private static readonly Action<SpriteRenderer, ColorF> SetSpriteColor = static (r, c) => r.Color = c;
    private static readonly Func<TextLabel, ColorF> GetLabelColor = static r => r.Color;
    private static readonly Action<TextLabel, ColorF> SetLabelColor = static (r, c) => r.Color = c;

    public static Tween ColorTo(this SpriteRenderer renderer, ColorF color, float duration, ClockKind clock) =>
        Manager(renderer).To(renderer, GetSpriteColor, SetSpriteColor, color, duration, clock);

    public static Tween FadeTo(this SpriteRenderer renderer, float alpha, float duration, ClockKind clock) =>
        Manager(renderer).FadeTo(renderer, GetSpriteColor, SetSpriteColor, alpha, duration, clock);

    public static Tween ColorTo(this TextLabel label, ColorF color, float duration, ClockKind clock) =>
        Manager(label).To(label, GetLabelColor, SetLabelColor, color, duration, clock);

    public static Tween FadeTo(this TextLabel label, float alpha, float duration, ClockKind clock) =>
        Manager(label).FadeTo(label, GetLabelColor, SetLabelColor, alpha, duration, clock);

    private static TweenManager Manager(Renderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return TweenManager.For(renderer.Runtime);
    }
}
