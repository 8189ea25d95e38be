/*
 * Turns a tween's linear progress into eased progress with one stateless formula per Ease value;
 * Tween.Evaluate calls it before a write, and a punch calls it again to shape the leg it is on.
 */
namespace Detonaut.Platform.Tweening;

/// <summary>The ease curves: progress in [0, 1] to eased progress, exactly 0 at the start and 1 at the end.</summary>
public static class Easing
{
    /// <summary>What a tween uses when its caller names no ease.</summary>
    public const Ease Default = Ease.OutQuad;

    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        // Both ends bypass the formulas, so float rounding in a sine or a cubic cannot leave a
        // tween just short of its end value.
        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - (((-2f * t) + 2f) * ((-2f * t) + 2f) / 2f);
            case Ease.OutCubic:
            {
                float u = 1f - t;
                return 1f - (u * u * u);
            }

            case Ease.InOutCubic:
            {
                if (t < 0.5f)
                {
                    return 4f * t * t * t;
                }

                float u = (-2f * t) + 2f;
                return 1f - (u * u * u / 2f);
            }

            case Ease.OutBack:
            {
                // u runs from -1 up to 0. Halfway it is -0.5 and the result is about 1.088,
                // already past the end.
                float u = t - 1f;
                return 1f + ((BackOvershoot + 1f) * u * u * u) + (BackOvershoot * u * u);
            }

            // An undefined enum value runs linearly instead of throwing.
            default:
                return t;
        }
    }
}
