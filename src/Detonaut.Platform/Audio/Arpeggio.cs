namespace Detonaut.Platform.Audio;

/// <summary>
/// Steps through <see cref="Semitones"/> above the note, one every <see cref="StepTime"/>
/// seconds, cycling when <see cref="Loop"/> is set and otherwise holding the last step.
/// </summary>
public sealed class Arpeggio
{
    private readonly float[] semitones;

    public Arpeggio(float stepTime, bool loop, params float[] semitones)
    {
        if (semitones.Length == 0)
        {
            throw new ArgumentException("An arpeggio needs at least one step.", nameof(semitones));
        }

        if (stepTime <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(stepTime));
        }

        this.semitones = semitones;
        StepTime = stepTime;
        Loop = loop;
    }

    public IReadOnlyList<float> Semitones => semitones;

    public float StepTime { get; }

    public bool Loop { get; }

    public float Offset(float time)
    {
        int step = time <= 0f ? 0 : (int)(time / StepTime);
        int index = Loop ? step % semitones.Length : Math.Min(step, semitones.Length - 1);
        return semitones[index];
    }
}
