namespace Engine.Component;

/// <summary>The resource paths of the game's own effects, which the audio id table does not list.</summary>
public static class GameSounds
{
    /// <summary>Laying a bomb.</summary>
    public const string BombPlace = "Audio/Bomb_Place";
}
