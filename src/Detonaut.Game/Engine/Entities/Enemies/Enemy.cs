namespace Engine.Entities;

/// <summary>Every enemy on the grid, battle bots included; the collision rules tell enemies apart by this class.</summary>
public class Enemy : Entity
{
}
