namespace Detonaut.Platform.Audio;

/// <summary>
/// A pitch offset in semitones that glides from <see cref="Start"/> to <see cref="End"/> over
/// <see cref="Time"/> seconds and then stays. <see cref="Curve"/> above 1 moves fast at first
/// (a drum's drop), 1 glides evenly (a slide). The default is no offset.
/// </summary>
public readonly record struct PitchEnvelope(float Start, float End, float Time, float Curve = 1f)
{
    public bool IsFlat => Start == 0f && End == 0f;

    /// <summary>An even slide from the note's pitch by <paramref name="semitones"/>.</summary>
    public static PitchEnvelope Slide(float semitones, float time) => new(0f, semitones, time);

    /// <summary>Starts <paramref name="semitones"/> above the note and falls quickly to it.</summary>
    public static PitchEnvelope Drop(float semitones, float time) => new(semitones, 0f, time, 2f);

    public float Offset(float time)
    {
        if (Time <= 0f || time >= Time)
        {
            return End;
        }

        float y = 1f - MathF.Max(time, 0f) / Time;
        float shaped = Curve == 1f ? y : Curve == 2f ? y * y : MathF.Pow(y, Curve);
        return End + (Start - End) * shaped;
    }
}
