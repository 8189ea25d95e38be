namespace Engine.Manager;

/// <summary>The level's 2D physics world, stepped by hand inside each tick; its contacts are delivered during the step.</summary>
public interface IPhysicsStep
{
    void Step(float delta);
}
