using System.Collections;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Routines;
using Engine.Component;
using Engine.Manager;

namespace Engine.Boss;

/// <summary>What every state of one boss needs: its components, the level's managers, and the owner its timelines run on.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "Public fields fixed by the published boss contract.")]
public sealed class BossContext
{
    public BossStateMachine? StateMachine;

    public EntityComponent? Owner;

    public Movable? Movable;

    public Health? Health;

    public HasAnimation? Animation;

    public CircleCollider2D? DamageCollider;

    public SpriteRenderer? SpriteRenderer;

    public BossInvulnerableVisual? InvulnerableVisual;

    public IMapManager? MapManager;

    public IEntityManager? EntityManager;

    public ILevelManager? LevelManager;

    /// <summary>Starts a timeline on the owner; none when there is no owner.</summary>
    public Routine? StartCoroutine(IEnumerator routine) => Owner?.Runtime.Routines.Start(Owner, routine);

    public void StopCoroutine(Routine? handle)
    {
        if (handle is not null)
        {
            Owner?.Runtime.Routines.Stop(handle);
        }
    }

    public void StopAllCoroutines()
    {
        if (Owner is not null)
        {
            Owner.Runtime.Routines.StopAll(Owner);
        }
    }
}
