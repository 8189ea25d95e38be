/*
 * Hands out ids without making sound and remembers only the looped ones, so a one-shot reads as
 * finished as soon as it starts.
 */
namespace Detonaut.Platform.Audio;

/// <summary>The output when no audio device opens: plays nothing; loops count as playing until stopped.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly HashSet<int> loops = new();
    private int next;

    public bool IsAvailable => false;

    public int Play(AudioClip clip, float volume, float pan = 0f, bool loop = false)
    {
        // One-shots use up ids too, and counting starts at 1 because 0 means no voice.
        int id = ++next;
        if (loop)
        {
            loops.Add(id);
        }

        return id;
    }

    public void Stop(int voice) => loops.Remove(voice);

    /// <summary>
    /// The loop stays in the set, so IsPlaying remains true here while paused.
    /// </summary>
    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPan(int voice, float pan)
    {
    }

    public bool IsPlaying(int voice) => loops.Contains(voice);

    public void Update()
    {
    }

    public void Dispose() => loops.Clear();
}
