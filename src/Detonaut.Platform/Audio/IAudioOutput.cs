namespace Detonaut.Platform.Audio;

/// <summary>
/// Where sound goes: voices started from clips, one-shot or looped, with volume and pan. A voice
/// id of 0 means nothing plays. Implementations never throw into the game.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>False for the silent output (no device).</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a voice; volume in [0, 1], pan in [-1, 1] (left to right).</summary>
    int Play(AudioClip clip, float volume, float pan = 0f, bool loop = false);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPan(int voice, float pan);

    bool IsPlaying(int voice);

    /// <summary>Once a frame: restarts loops, frees finished voices.</summary>
    void Update();
}
