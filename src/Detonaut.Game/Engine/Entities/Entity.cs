using System.Numerics;
using Detonaut.Manager;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Manager;

namespace Engine.Entities;

/// <summary>
/// Anything that takes part in the grid game: a behaviour on a scene object with a kind, the flags
/// the rules read, and the entity manager that registered it. An entity dies only through
/// <see cref="Kill"/>; the manager destroys it (or pools it) at the end of the tick.
/// </summary>
public class Entity : Detonaut.Platform.Objects.Component
{
    /// <summary>The entity's kind; set on the template or by whoever creates the entity.</summary>
    public EntityType Type { get; set; }

    public IndexTree Index { get; } = new();

    /// <summary>The manager that registered the entity; none while it is not registered.</summary>
    public IEntityManager? EntityManager { get; set; }

    public bool IsAlive { get; set; } = true;

    /// <summary>Set on the hero when a boss map is completed; a complete hero takes no more input.</summary>
    public bool IsComplete { get; set; }

    /// <summary>While set, damage and pick-up rules leave the entity alone.</summary>
    public bool Immortal { get; set; }

    /// <summary>Set while a hero's special skill runs.</summary>
    public bool UsingSkill { get; set; }

    public TagBombExplossion TagBombExplossion { get; set; } = TagBombExplossion.Enemy;

    /// <summary>The updater the manager ran the begin actions of, kept so removal still finds it while the object is torn down.</summary>
    internal Updater? RegisteredUpdater { get; set; }

    /// <summary>The detector whose callbacks the manager set at registration.</summary>
    internal CollisionDetector? RegisteredDetector { get; set; }

    /// <summary>Makes the entity dead without handing it to destruction (a hero set aside).</summary>
    public void DeActive() => IsAlive = false;

    /// <summary>Makes a dead entity alive again; false when it already was.</summary>
    public bool Resurrect()
    {
        if (IsAlive)
        {
            return false;
        }

        IsAlive = true;
        return true;
    }

    /// <summary>
    /// Marks the entity dead and hands it to its manager's deferred destruction, which runs its kill
    /// triggers when <paramref name="trigger"/> is set. False when it was already dead, so an entity
    /// is marked at most once per life.
    /// </summary>
    public bool Kill(bool trigger)
    {
        if (!IsAlive)
        {
            return false;
        }

        PlayKillSound();
        IsAlive = false;
        var manager = EntityManager;
        if (manager is null)
        {
            // No manager ever took it, so no destruction pass will come for it.
            Runtime.ReportWarning($"{GameObject.Name} was killed without being registered; destroying it directly");
            GameObject.Destroy(GameObject);
            return true;
        }

        manager.MarkDestroy(this, trigger);
        return true;
    }

    /// <summary>Only the KhuVuiChoi boss has a death sound of its own; every other kind dies silently here.</summary>
    public void PlayKillSound()
    {
        if (Type == EntityType.BossKhuVuiChoi)
        {
            EntityManager?.Services.Sound.PlaySound(Audio.BossDestroy);
        }
    }

    public virtual void MoveToDefensePosition(Vector3 position)
    {
    }

    /// <summary>Clears what a previous life left in the flags the rules read (pool reuse).</summary>
    internal void ResetLifeFlags()
    {
        Immortal = false;
        UsingSkill = false;
        IsComplete = false;
    }

    /// <summary>Subclasses that override this must call it: a destroyed entity leaves its manager here.</summary>
    protected override void OnDestroy()
    {
        EntityManager?.RemoveEntity(this);
    }
}
