using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Entities;

namespace Engine.Component;

/// <summary>Leaves a dead enemy's ghost, facing the way it walked.</summary>
public class Dropper : KillTrigger
{
    /// <summary>The ghost's template path; set on the template.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public string? prefab { get; set; }

    public FaceDirection CurrentFace { get; set; } = FaceDirection.Down;

    public override void Trigger() => CreateDieAnimationGhost();

    public virtual void CreateDieAnimationGhost()
    {
        if (GetComponent<Movable>() is { } movable)
        {
            // A hero faces its stick; the requested velocity survives a forced stop.
            Vector2 direction = GetComponent<Player>() is not null ? movable.CurFaceDirection : movable.Velocity;
            CurrentFace = HasAnimation.FaceOf(direction, CurrentFace);
        }

        GhostSpawner.Spawn(this, prefab, CurrentFace, 0f);
    }
}
