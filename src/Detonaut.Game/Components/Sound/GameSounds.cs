namespace Engine.Component;

/// <summary>
/// The sounds of the grid game, named after the audio service's ids and given by their clip
/// paths, and the player they go to.
/// </summary>
public static class GameSounds
{
    /// <summary>The audio id <c>BombExplode</c>.</summary>
    public const string BombExplode = "Audio/Bomb_Explosion";

    /// <summary>The audio id <c>BombSoccer</c>: the soccer skin's explosion from level 3.</summary>
    public const string BombSoccer = "Audio/BombSoccer";

    /// <summary>The audio id <c>BombWaterMelon</c>: the watermelon skin's explosion from level 3.</summary>
    public const string BombWaterMelon = "Audio/BombWatermelon";

    /// <summary>Laying a bomb; a clip the table of audio ids does not list.</summary>
    public const string BombPlace = "Audio/Bomb_Place";

    /// <summary>The audio id <c>WhiteDie</c>: the hero's death ghost.</summary>
    public const string WhiteDie = "Audio/die/whitedie";

    /// <summary>The audio id <c>DoorExit</c>: the music of walking out through the door.</summary>
    public const string DoorExit = "Audio/Stage_Clear";

    private static readonly ISoundPlayer Silent = new SilentSoundPlayer();

    /// <summary>The audio service once it runs; silent until then (and when set to none).</summary>
    public static ISoundPlayer Player
    {
        get => player;
        set => player = value ?? Silent;
    }

    private static ISoundPlayer player = Silent;

    public static void Play(string clip) => player.PlaySound(clip);

    public static void ChangeMusicImmediate(string clip, bool loop) => player.ChangeMusicImmediate(clip, loop);

    private sealed class SilentSoundPlayer : ISoundPlayer
    {
        public void PlaySound(string clip)
        {
        }

        public void ChangeMusicImmediate(string clip, bool loop)
        {
        }
    }
}
