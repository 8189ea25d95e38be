namespace Engine.Entities;

/// <summary>The hero on the grid: the entity the joystick moves and the camera follows.</summary>
public class Player : Entity
{
}
