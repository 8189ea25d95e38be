namespace Engine.Entities;

/// <summary>Marks the wall layer of a level's tilemap.</summary>
public class Wall : Entity
{
}
