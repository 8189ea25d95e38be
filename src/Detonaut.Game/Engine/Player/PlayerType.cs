namespace Engine.Manager;

/// <summary>The kinds of hero the player manager can push.</summary>
public enum PlayerType
{
    Detonaut = 0,
}
