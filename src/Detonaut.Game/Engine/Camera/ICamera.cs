using Engine.Entities;

namespace Engine.Camera;

/// <summary>Keeps the view on the hero, once per fixed tick after the controller.</summary>
public interface ICamera
{
    void SetTarget(Entity target);

    void Process(Entity entity, float delta);
}
