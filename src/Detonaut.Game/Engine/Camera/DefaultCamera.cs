using Engine.Entities;

namespace Engine.Camera;

/// <summary>An alternative camera that no level uses: it puts the main camera on the entity at once, unclamped.</summary>
public sealed class DefaultCamera : ICamera
{
    public void SetTarget(Entity target)
    {
    }

    public void Process(Entity entity, float delta)
    {
        if (entity.Runtime.MainCamera is { } main)
        {
            var p = entity.Transform.Position;
            var t = main.Transform;
            t.Position = new System.Numerics.Vector3(p.X, p.Y, t.Position.Z);
        }
    }
}
