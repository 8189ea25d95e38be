using Detonaut.Platform.Objects;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;
using Engine.Entities;

namespace Detonaut;

/// <summary>A power-up: it appears on <see cref="ItemTile"/> a moment after the guide, and the hero must stop on it.</summary>
public sealed class TutorialCollectItem : Tutorial
{
    public const float ItemDelay = 0.2f;

    private Routine? spawn;

    /// <summary>The kind of power-up to collect.</summary>
    public EntityType ItemType { get; set; } = EntityType.FireUp;

    public Vector2Int ItemTile { get; set; }

    /// <summary>The power-up made for the step; none before it appears.</summary>
    public Entity? Item { get; private set; }

    public override void SetTutorialContent()
    {
        TutorialScene?.BombButton?.SetActive(false);
        ShowHero();
        if (TutorialScene?.TutorialView is { } view)
        {
            // A bomb laid away from the brick leaves it standing; the power-up must still be in reach.
            view.RemoveBrick(ItemTile);
            TargetPoint = view.TilePosition(ItemTile);
        }

        StopRoutine(spawn);
        spawn = Invoke(SpawnItem, ItemDelay, ClockKind.Scaled);
    }

    public override void StartTutorial()
    {
        base.StartTutorial();
        Counting = true;
    }

    protected override void Update()
    {
        if (Counting && HeroReachedTarget() && HeroStandsStill())
        {
            Counting = false;
            if (Item is { IsAlive: true } item)
            {
                item.GameObject.SetActive(false);
            }

            TutorialCompleted();
        }
    }

    private void SpawnItem() => Item = TutorialScene?.TutorialView?.CreateEntity(ItemType, ItemTile);
}
