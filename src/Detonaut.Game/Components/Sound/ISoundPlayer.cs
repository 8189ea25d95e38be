namespace Engine.Component;

/// <summary>
/// Where the engine's entities send their sounds. The audio service implements it once it has
/// loaded its clips; until then <see cref="GameSounds"/> stays silent, as the service drops requests
/// made before its clips are in.
/// </summary>
public interface ISoundPlayer
{
    /// <summary>Plays a clip once; <paramref name="clip"/> is its resource path ("Audio/Bomb_Explosion").</summary>
    void PlaySound(string clip);

    /// <summary>Switches the music at once to <paramref name="clip"/>, looping or not.</summary>
    void ChangeMusicImmediate(string clip, bool loop);
}
