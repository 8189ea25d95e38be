using Detonaut.Manager;
using Detonaut.Platform.Objects;

namespace Engine.Component;

/// <summary>The sound player of an engine that has no audio service: every request is dropped.</summary>
public sealed class SilentSoundPlayer : ISoundPlayer
{
    public static readonly SilentSoundPlayer Instance = new();

    private SilentSoundPlayer()
    {
    }

    public void PlaySound(Audio audio, Transform? trans = null)
    {
    }

    public void PlayEffect(string clip)
    {
    }

    public void ChangeMusicImmediate(Audio audio, bool loop)
    {
    }
}
