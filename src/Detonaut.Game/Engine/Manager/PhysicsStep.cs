using Detonaut.Platform.Physics;

namespace Engine.Manager;

/// <summary>Steps the level's physics scene as the entity manager's physics; its contacts reach the detectors inside the step.</summary>
public sealed class PhysicsStep : IPhysicsStep
{
    public PhysicsStep(PhysicsScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Scene = scene;
    }

    public PhysicsScene Scene { get; }

    public void Step(float delta) => Scene.Step(delta);
}
