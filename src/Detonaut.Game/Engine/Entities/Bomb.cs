namespace Engine.Entities;

/// <summary>A bomb on one tile of the grid.</summary>
public class Bomb : Entity
{
}
