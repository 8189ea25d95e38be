namespace Engine.Entities;

/// <summary>Whose side an entity or a flame is on; damage needs at least one side that is not <see cref="Enemy"/>.</summary>
public enum TagBombExplossion
{
    Enemy = 0,
    Player = 1,
    Bot = 2,
}
