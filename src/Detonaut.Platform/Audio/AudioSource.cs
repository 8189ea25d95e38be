namespace Detonaut.Platform.Audio;

/// <summary>
/// One source over the output: a clip with volume, loop, mute and pan, played as one voice, and
/// overlapping one-shots beside it. Muting keeps the voice playing at volume 0.
/// </summary>
public sealed class AudioSource(IAudioOutput output)
{
    private float volume = 1f;
    private float attenuation = 1f;
    private float pan;
    private bool mute;
    private int voice;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool IsPaused { get; private set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Distance attenuation of a positional source, 0 to 1.</summary>
    public float Attenuation
    {
        get => attenuation;
        set
        {
            attenuation = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public float Pan
    {
        get => pan;
        set
        {
            pan = Math.Clamp(value, -1f, 1f);
            if (voice != 0)
            {
                output.SetPan(voice, pan);
            }
        }
    }

    /// <summary>The voice playing the clip; 0 when none.</summary>
    public int Voice => voice;

    public bool IsPlaying => voice != 0 && !IsPaused && output.IsPlaying(voice);

    public float EffectiveVolume => mute ? 0f : volume * attenuation;

    public void Play()
    {
        Stop();
        if (Clip is not null)
        {
            voice = output.Play(Clip, EffectiveVolume, pan, Loop);
        }
    }

    public void PlayOneShot(AudioClip clip, float oneShotVolume)
    {
        output.Play(clip, mute ? 0f : Math.Clamp(oneShotVolume, 0f, 1f), pan);
    }

    public void Stop()
    {
        if (voice != 0)
        {
            output.Stop(voice);
            voice = 0;
        }

        IsPaused = false;
    }

    public void Pause()
    {
        if (voice != 0)
        {
            output.Pause(voice);
            IsPaused = true;
        }
    }

    public void UnPause()
    {
        if (voice != 0 && IsPaused)
        {
            output.Resume(voice);
        }

        IsPaused = false;
    }

    private void ApplyVolume()
    {
        if (voice != 0)
        {
            output.SetVolume(voice, EffectiveVolume);
        }
    }
}
