/*
 * Keeps each started voice as an object that later calls update, so a test can inspect what was
 * asked for. The dictionary holds live voices for lookup by id, while the Played list keeps the
 * same objects in start order, even after Stop or Dispose. Calls with an id that is no longer live
 * change nothing.
 */
namespace Detonaut.Platform.Audio;

/// <summary>A test output that records every play and stop.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, Voice> voices = new();
    private int next;

    public List<Voice> Played { get; } = new();

    public bool IsAvailable => true;

    public int Play(AudioClip clip, float volume, float pan = 0f, bool loop = false)
    {
        // Incrementing first makes the first id 1, since 0 means no voice.
        var voice = new Voice(++next, clip, volume, pan, loop);
        voices[voice.Id] = voice;
        Played.Add(voice);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        // Removing the entry makes a second Stop do nothing; the flag stays readable through
        // Played.
        if (voices.Remove(voice, out var v))
        {
            v.Stopped = true;
        }
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Paused = true;
        }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Paused = false;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
        }
    }

    public void SetPan(int voice, float pan)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Pan = pan;
        }
    }

    /// <summary>
    /// No playback time is modelled, so a one-shot counts as playing until it is paused, stopped or
    /// cleared.
    /// </summary>
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused;

    /// <summary>How often the host has given the output its per-frame upkeep.</summary>
    public int Updates { get; private set; }

    public void Update() => Updates++;

    public void Dispose() => voices.Clear();

    public sealed class Voice(int id, AudioClip clip, float volume, float pan, bool loop)
    {
        public int Id { get; } = id;

        public AudioClip Clip { get; } = clip;

        public float Volume { get; set; } = volume;

        public float Pan { get; set; } = pan;

        public bool Loop { get; } = loop;

        public bool Paused { get; set; }

        public bool Stopped { get; set; }
    }
}
