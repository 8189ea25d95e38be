/*
 * Plays clips through raylib and tracks each play as a numbered voice. Play rents a sound for the
 * clip, starts it and returns an id, by which the other calls find the voice; an id no longer held
 * is ignored. Update has to be called regularly, since that is where loops restart and voices that
 * ran out give their sounds back. Dispose stops the voices, unloads the sounds and closes the
 * device last.
 */
using Detonaut.Platform.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Detonaut.Platform.Raylib;

/// <summary>
/// Sound through raylib's audio device. Each clip is uploaded once; overlapping plays of a clip
/// use aliases of that sound, reused once they finish. Loops restart when they end.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioClip, ClipSounds> clips = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private int nextVoice;
    private bool disposed;

    private RaylibAudioOutput()
    {
    }

    public bool IsAvailable => true;

    /// <summary>Opens the audio device; with none, the silent output and a log line.</summary>
    public static IAudioOutput Open(Action<string> log)
    {
        try
        {
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady())
            {
                return new RaylibAudioOutput();
            }

            log("No audio device could be opened; the game plays on without sound.");
        }
        catch (Exception ex)
        {
            log($"Opening the audio device failed ({ex.Message}); the game plays on without sound.");
        }

        return new SilentAudioOutput();
    }

    public int Play(AudioClip clip, float volume, float pan = 0f, bool loop = false)
    {
        if (disposed || clip.Samples.Length == 0)
        {
            return 0;
        }

        var sound = Rent(clip);
        // Volume and pan are set on each play, because a reused sound still carries those of its
        // last voice.
        RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        RL.SetSoundPan(sound, ToRaylibPan(pan));
        RL.PlaySound(sound);
        // Incremented first, so ids start at 1 and 0 is left to mean that nothing was started.
        int id = ++nextVoice;
        voices[id] = new Voice(clip, sound, loop);
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            // Stopped before it is returned, so the next renter does not get a sound that is still
            // running.
            RL.StopSound(v.Sound);
            Return(v);
        }
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            // Update checks this flag first, so a paused voice is neither restarted nor returned.
            v.Paused = true;
            RL.PauseSound(v.Sound);
        }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Paused = false;
            RL.ResumeSound(v.Sound);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            RL.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
        }
    }

    public void SetPan(int voice, float pan)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            RL.SetSoundPan(v.Sound, ToRaylibPan(pan));
        }
    }

    /// <summary>
    /// A paused voice counts as playing; a loop that has run out reads false until Update restarts
    /// it.
    /// </summary>
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v.Paused || RL.IsSoundPlaying(v.Sound));

    public void Update()
    {
        foreach (var (id, v) in voices)
        {
            if (v.Paused || RL.IsSoundPlaying(v.Sound))
            {
                continue;
            }

            if (v.Loop)
            {
                RL.PlaySound(v.Sound);
            }
            else
            {
                // Only noted here and removed in the loop below, so the dictionary is not changed
                // while it is enumerated.
                finished.Add(id);
            }
        }

        foreach (int id in finished)
        {
            if (voices.Remove(id, out var v))
            {
                Return(v);
            }
        }

        finished.Clear();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var v in voices.Values)
        {
            RL.StopSound(v.Sound);
        }

        voices.Clear();
        foreach (var c in clips.Values)
        {
            // Aliases share the source's sample data, so they are unloaded before it; the list
            // holds rented and free ones alike.
            foreach (var alias in c.Aliases)
            {
                RL.UnloadSoundAlias(alias);
            }

            RL.UnloadSound(c.Source);
        }

        clips.Clear();
        RL.CloseAudioDevice();
    }

    /// <summary>Ours runs -1 (left) to 1 (right); raylib's runs 1 (left) to 0 (right), 0.5 centre.</summary>
    private static float ToRaylibPan(float pan) => 0.5f - (0.5f * Math.Clamp(pan, -1f, 1f));

    private static unsafe Sound Upload(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            // Scales to signed 16-bit: -1 gives -32767 and 0.5 gives 16383, the fraction being cut
            // off. Clamping first keeps louder samples from wrapping round.
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }

        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // raylib copies the samples into its own buffer, so the array needs pinning only for
            // this call.
            return RL.LoadSoundFromWave(wave);
        }
    }

    /// <summary>
    /// Hands out a sound that no current voice holds: the source, else a free alias, else a new
    /// alias. Three overlapping plays of a clip use the source and two aliases, and later plays
    /// reuse those, so aliases grow only with the peak overlap.
    /// </summary>
    private Sound Rent(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var c))
        {
            c = new ClipSounds(Upload(clip));
            clips[clip] = c;
        }

        if (!c.SourceInUse)
        {
            c.SourceInUse = true;
            return c.Source;
        }

        if (c.Free.Count > 0)
        {
            return c.Free.Pop();
        }

        var alias = RL.LoadSoundAlias(c.Source);
        c.Aliases.Add(alias);
        return alias;
    }

    private void Return(Voice v)
    {
        var c = clips[v.Clip];
        // An alias has an audio buffer of its own, so comparing buffer pointers tells the source
        // from its aliases.
        if (v.Sound.Stream.Buffer == c.Source.Stream.Buffer)
        {
            c.SourceInUse = false;
        }
        else
        {
            c.Free.Push(v.Sound);
        }
    }

    private sealed class ClipSounds(Sound source)
    {
        public Sound Source { get; } = source;

        public bool SourceInUse { get; set; }

        public List<Sound> Aliases { get; } = new();

        public Stack<Sound> Free { get; } = new();
    }

    private sealed class Voice(AudioClip clip, Sound sound, bool loop)
    {
        public AudioClip Clip { get; } = clip;

        public Sound Sound { get; } = sound;

        public bool Loop { get; } = loop;

        public bool Paused { get; set; }
    }
}
