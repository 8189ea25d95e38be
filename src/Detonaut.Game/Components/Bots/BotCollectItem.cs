/*
 * Applies picked-up items to a bot by changing its speed, blast length, bomb count and passes on
 * the sibling components. A skull goes through SetItemToPlayer, which saves the uncursed values,
 * and then StartSkullEffect, which rolls and applies the curse; StopSkullEffect writes the saved
 * values back. Begin must have run first, since it finds the components and sets the baseline.
 * Missing components are tolerated: the part of an item that needs them is skipped.
 */
using System.Diagnostics.CodeAnalysis;
using Detonaut.Manager;
using Engine.Collision;
using Engine.Entities;

namespace Engine.Component;

/// <summary>
/// The power-ups a bot picks up, and its own skull roll. The uncursed speed and blast length are
/// saved when a curse starts and given back when it ends; a skull taken during a curse restarts
/// it without saving the cursed values, so a curse never lasts for good.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Member names fixed by the published bot contract.")]
public sealed class BotCollectItem : EntityComponent, IItemCollector
{
    public const float SkateStep = 0.5f;

    /// <summary>
    /// Caps the skate power-up only; the speed curse may go beyond it.
    /// </summary>
    public const float MaxSpeed = 6f;

    public const float SpeedUpGain = 5f;

    public const float SlowSpeed = 1f;

    private SkullComponent? skullComponent;
    /// <summary>
    /// Set by the first Begin and not reset, so the template fields keep the values the bot had
    /// before its first power-up.
    /// </summary>
    private bool templateRead;
    private bool templateThroughBomb;
    private int templateLength;
    private int templateBombs;
    private bool templateBombThroughBrick;

    public BasicEnemy? basicEnemy { get; private set; }

    public Movable? movable { get; private set; }

    public Bombable? bombable { get; private set; }

    /// <summary>
    /// The speed to return to after a curse, not the live one: skates raise movable.Speed and leave
    /// this alone until the next save.
    /// </summary>
    public float currentSpeed { get; private set; }

    public int currentBombLength { get; private set; }

    public void SetItemToPlayer(EntityType type)
    {
        EntityManager?.Services.Sound.PlaySound(Audio.GetItem);
        switch (type)
        {
            case EntityType.FireUp:
                bombable?.IncreaseExplosionLength();
                break;
            case EntityType.BombUp:
                bombable?.IncreaseMaxBombNumber();
                break;
            case EntityType.Skate when movable is not null:
                // Gains 0.5 up to the cap: 4 becomes 4.5, and 5.8 becomes 6 rather than 6.3.
                movable.Speed = MathF.Min(movable.Speed + SkateStep, MaxSpeed);
                break;
            case EntityType.Skull:
                // Saving must come before the roll, which overwrites the stats. At speed 3 a slow
                // curse gives 1; a second skull then skips the save, so 3 is still what comes
                // back.
                if (!Cursed)
                {
                    currentSpeed = movable?.Speed ?? 0f;
                    currentBombLength = bombable?.ExplosionLength ?? 1;
                }

                StartSkullEffect();
                break;
            case EntityType.BombPass:
                if (basicEnemy?.WalkThrough is { } walk)
                {
                    walk.ThroughBomb = true;
                }

                // Done apart from the walk-through change above, so a bot lacking one of the two
                // components still gets the other half.
                bombable?.SetBombsThroughAble(true);
                break;
        }
    }

    /// <summary>Gives back the speed and blast length saved when the curse began.</summary>
    public void StopSkullEffect()
    {
        // Both values are restored whatever the curse was, because skulls taken in a row can have
        // changed speed and blast length in turn.
        if (movable is not null)
        {
            movable.Speed = currentSpeed;
        }

        if (bombable is not null)
        {
            bombable.ExplosionLength = currentBombLength;
        }
    }

    protected override void Awake() => this.RequireUpdater()?.OnBegin(Begin);

    /// <summary>
    /// False without a skull component, in which case a skull saves the current values again.
    /// </summary>
    private bool Cursed => skullComponent is { SkullEffect: true };

    private void StartSkullEffect()
    {
        // Range leaves out its upper bound, so the roll is 0 to 3.
        var skull = (SkullType)Runtime.Random.Range(0, 4);
        switch (skull)
        {
            case SkullType.Exhausted when bombable is not null:
                bombable.ExplosionLength = 1;
                break;
            case SkullType.Slow when movable is not null:
                movable.Speed = SlowSpeed;
                break;
            case SkullType.SpeedUp when movable is not null:
                // Added to the live speed without a cap: 4 becomes 9.
                movable.Speed += SpeedUpGain;
                break;
        }

        // Runs for every roll, even when no stat was changed above. Sick touches no stat here and
        // is passed on as the flag.
        skullComponent?.StartSkullEffect(skull == SkullType.Sick);
    }

    // A reused bot starts with its template's bomb stats and passes, not the last life's power-ups.
    private void Begin()
    {
        basicEnemy = GetComponent<BasicEnemy>();
        movable = GetComponent<Movable>();
        bombable = GetComponent<Bombable>();
        skullComponent = GetComponent<SkullComponent>();
        var walk = GetComponent<WalkThrough>();
        // Must come before the writes below: on the first life they put back what was just read,
        // on later lives they undo the power-ups.
        if (!templateRead)
        {
            templateRead = true;
            templateThroughBomb = walk?.ThroughBomb ?? false;
            templateLength = bombable?.ExplosionLength ?? 1;
            templateBombs = bombable?.MaxBombNumber ?? 1;
            templateBombThroughBrick = bombable?.ThroughBrick ?? false;
        }

        if (walk is not null)
        {
            walk.ThroughBomb = templateThroughBomb;
        }

        if (bombable is not null)
        {
            bombable.ExplosionLength = templateLength;
            bombable.MaxBombNumber = templateBombs;
            bombable.ThroughBrick = templateBombThroughBrick;
        }

        // Taken after the reset, so StopSkullEffect has valid values to write even if no skull was
        // picked up in this life.
        currentSpeed = movable?.Speed ?? 0f;
        currentBombLength = bombable?.ExplosionLength ?? 1;
    }
}
