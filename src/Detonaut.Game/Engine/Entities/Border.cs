namespace Engine.Entities;

/// <summary>Marks the border layer of a level's tilemap.</summary>
public class Border : Entity
{
}
