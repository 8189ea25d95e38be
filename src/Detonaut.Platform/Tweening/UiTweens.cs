using System.Numerics;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;
using Detonaut.Platform.UI;

namespace Detonaut.Platform.Tweening;

/// <summary>
/// Tweens of UI values (a dialog's fade, a bar's fill, a node sliding), with the component as
/// target and its object as link. Scale and rotation of a node are its transform's: use
/// <see cref="TransformTweens"/> for them. UI tweens usually run on the unscaled clock.
/// </summary>
public static class UiTweens
{
    private static readonly Func<CanvasGroup, float> GetGroupAlpha = static g => g.Alpha;
    private static readonly Action<CanvasGroup, float> SetGroupAlpha = static (g, a) => g.Alpha = a;
    private static readonly Func<Graphic, ColorF> GetColor = static g => g.Color;
    private static readonly Action<Graphic, ColorF> SetColor = static (g, c) => g.Color = c;
    private static readonly Func<Image, float> GetFill = static i => i.FillAmount;
    private static readonly Action<Image, float> SetFill = static (i, f) => i.FillAmount = f;
    private static readonly Func<RectTransform, Vector3> GetAnchored = static r => new Vector3(r.AnchoredPosition, 0f);
    private static readonly Action<RectTransform, Vector3> SetAnchored = static (r, p) => r.AnchoredPosition = new Vector2(p.X, p.Y);

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration, ClockKind clock) =>
        TweenManager.For(group.Runtime).To(group, GetGroupAlpha, SetGroupAlpha, alpha, duration, clock);

    public static Tween FadeTo(this Graphic graphic, float alpha, float duration, ClockKind clock) =>
        TweenManager.For(graphic.Runtime).FadeTo(graphic, GetColor, SetColor, alpha, duration, clock);

    public static Tween ColorTo(this Graphic graphic, ColorF color, float duration, ClockKind clock) =>
        TweenManager.For(graphic.Runtime).To(graphic, GetColor, SetColor, color, duration, clock);

    /// <summary>The fill amount towards <paramref name="amount"/> (clamped to [0, 1] as it is written).</summary>
    public static Tween FillTo(this Image image, float amount, float duration, ClockKind clock) =>
        TweenManager.For(image.Runtime).To(image, GetFill, SetFill, amount, duration, clock);

    public static Tween AnchorTo(this RectTransform node, Vector2 position, float duration, ClockKind clock) =>
        TweenManager.For(node.Runtime).To(node, GetAnchored, SetAnchored, new Vector3(position, 0f), duration, clock);
}
