using Detonaut.Manager;
using Detonaut.Platform.Objects;

namespace Engine.Component;

/// <summary>
/// Where the engine's entities send their sounds: the audio service once it runs, silent in a bare
/// engine. The service drops requests made before its clips are in.
/// </summary>
public interface ISoundPlayer
{
    /// <summary>Plays a sound of the id table once; at <paramref name="trans"/> when one is given.</summary>
    void PlaySound(Audio audio, Transform? trans = null);

    /// <summary>Plays one of the game's own effects that the id table does not list, by its resource path ("Audio/Bomb_Place").</summary>
    void PlayEffect(string clip);

    /// <summary>Switches the music at once, looping or not.</summary>
    void ChangeMusicImmediate(Audio audio, bool loop);
}
