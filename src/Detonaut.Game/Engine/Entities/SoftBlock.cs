namespace Engine.Entities;

/// <summary>Marks the brick layer: walkers with brick pass treat it as passable.</summary>
public class SoftBlock : Entity
{
}
