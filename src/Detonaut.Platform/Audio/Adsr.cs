namespace Detonaut.Platform.Audio;

/// <summary>
/// A volume envelope: rise over <see cref="Attack"/> seconds to 1, fall over <see cref="Decay"/>
/// to <see cref="Sustain"/> while the note is held, then fall to 0 over <see cref="Release"/>
/// after it is let go. <see cref="Curve"/> bends decay and release (1 straight, 2 or 3 closer to
/// a natural exponential die-away). It is 0 at the start and at the end, whatever the values.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release, float Curve = 1f)
{
    /// <summary>The shortest edge; anything quicker clicks.</summary>
    public const float MinEdge = 0.001f;

    /// <summary>A struck sound: near-instant rise, then a fall to silence over <paramref name="decay"/>.</summary>
    public static Adsr Percussive(float decay, float curve = 2f) => new(MinEdge, decay, 0f, 0.005f, curve);

    /// <summary>Seconds of release actually used.</summary>
    public float ReleaseTime => MathF.Max(Release, MinEdge);

    /// <summary>The level at <paramref name="time"/> seconds for a note held <paramref name="gate"/> seconds.</summary>
    public float Level(float time, float gate)
    {
        if (time <= 0f)
        {
            return 0f;
        }

        if (time < gate)
        {
            return Held(time);
        }

        float x = (time - gate) / ReleaseTime;
        return x >= 1f ? 0f : Held(gate) * Shape(1f - x);
    }

    private float Held(float time)
    {
        float attack = MathF.Max(Attack, MinEdge);
        if (time < attack)
        {
            return time / attack;
        }

        float d = time - attack;
        return d >= Decay ? Sustain : Sustain + (1f - Sustain) * Shape(1f - d / Decay);
    }

    private float Shape(float y) => Curve switch
    {
        1f => y,
        2f => y * y,
        3f => y * y * y,
        _ => MathF.Pow(y, Curve),
    };
}
