using Detonaut.Platform.Objects;

namespace Detonaut.Manager;

/// <summary>All music and sound of the game, named by <see cref="Audio"/> id, and the two player switches.</summary>
[RegisterService(nameof(AudioManager))]
public abstract class AudioManager : IService
{
    public abstract Task<bool> Initialize();

    public abstract bool MusicEnabled { get; set; }

    public abstract bool SoundEnabled { get; set; }

    public abstract void PlayMusic(Audio audio);

    public abstract void StopMusic();

    public abstract void ChangeMusic(Audio audio);

    public abstract void ChangeMusicImmediate(Audio audio, bool loop);

    public abstract void PauseMusic();

    public abstract void ResumeMusic();

    public abstract void PlaySound(Audio audio, Transform? trans);

    public abstract int PlayLoopSound(Audio audio, Transform? trans);

    public abstract void StopLoopSound(int id);
}
