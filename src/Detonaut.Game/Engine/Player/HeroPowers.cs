using Detonaut.Manager;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Tilemaps;
using Engine.Component;
using Engine.Entities;

namespace Engine.Manager;

/// <summary>
/// The power-ups of the active hero: the item tables of arcade mode (kept in the skill store) and
/// battle mode (kept on the hero), the skull curse and what it gives back at its end, and brick
/// pass. A gain during a curse raises the uncursed value; the stat the curse forces stays cursed
/// until it ends, and a cursed speed is never stored.
/// </summary>
public sealed class HeroPowers
{
    /// <summary>The skate's cap.</summary>
    public const float MaxSpeed = 6f;

    public const float SkateStep = 0.5f;

    public const float SlowSpeed = 1f;

    public const float SpeedUpStep = 5f;

    public const int UpdateBoosterBar = 15;
    public const int NotEnoughStone = 16;
    public const int StoneAds = 17;

    private readonly IEntityManager entityManager;
    private readonly PlayerStores stores;
    private readonly bool isBattleMode;
    private readonly List<SoftBlock> bricks = new();
    private readonly List<Collider2D> colliders = new();
    private SkullType curse;
    private float notedSpeed = IHeroSkills.BaseSpeed;
    private int notedLength = IHeroSkills.BaseExplosionLength;

    public HeroPowers(IEntityManager entityManager, PlayerStores stores, bool isBattleMode)
    {
        this.entityManager = entityManager;
        this.stores = stores;
        this.isBattleMode = isBattleMode;
    }

    /// <summary>Raised by every power-up that a revive could recover.</summary>
    public bool CanRecover { get; set; }

    /// <summary>The curse that runs now (meaningful while the hero's skull is on).</summary>
    public SkullType Curse => curse;

    private IHeroSkills Skills => stores.Skills;

    /// <summary>Applies a picked-up item to the active hero by the table of the mode.</summary>
    public void SetItemToPlayer(Player? hero, EntityType type)
    {
        entityManager.Services.Sound.PlaySound(Audio.GetItem);
        entityManager.Services.Sound.PlayEffect(HeroSounds.PickUpOf(type));
        if (hero is not { IsAlive: true } || hero.Bombable is not { } bombable)
        {
            return;
        }

        bool cursed = IsCursed(hero);
        switch (type)
        {
            case EntityType.FireUp:
                FireUp(hero, bombable, cursed);
                break;
            case EntityType.BombUp:
                int count = bombable.IncreaseMaxBombNumber();
                if (!isBattleMode)
                {
                    Skills.MaxBombNumber = count;
                }

                CanRecover = true;
                break;
            case EntityType.Skate:
                Skate(hero, cursed);
                break;
            case EntityType.Kick:
                SetKick(hero, true);
                if (!isBattleMode)
                {
                    Skills.ThroughBomb = false;
                    Skills.KickAble = true;
                }

                CanRecover = true;
                break;
            case EntityType.Skull:
                StartSkullEffect(hero);
                break;
            case EntityType.BombPass:
                SetKick(hero, false);
                if (!isBattleMode)
                {
                    Skills.KickAble = false;
                    Skills.ThroughBomb = true;
                }

                CanRecover = true;
                break;
            case EntityType.Stone:
                if (!isBattleMode)
                {
                    // The wallet keeps no range, so a full purse must not wrap round to a debt.
                    if (stores.Wallet.Stone < int.MaxValue)
                    {
                        stores.Wallet.Stone += 1;
                    }

                    Raise(NotEnoughStone);
                }

                break;
            case EntityType.StoneAds:
                if (!isBattleMode)
                {
                    Raise(StoneAds);
                    Raise(NotEnoughStone);
                }

                break;
            default:
                return;
        }

        if (!isBattleMode)
        {
            Raise(UpdateBoosterBar);
        }
    }

    /// <summary>Draws a curse and puts it on the hero; a new curse first gives back what the old one took.</summary>
    public void StartSkullEffect(Player? hero)
    {
        if (hero is not { IsAlive: true })
        {
            return;
        }

        var drawn = (SkullType)entityManager.View.GameObject.Runtime.Random.Range(0, 4);
        if (isBattleMode && !IsCursed(hero))
        {
            notedSpeed = hero.Movable?.Speed ?? notedSpeed;
            notedLength = hero.Bombable?.ExplosionLength ?? notedLength;
        }

        StopSkullEffect(hero);
        curse = drawn;
        switch (drawn)
        {
            case SkullType.Exhausted:
                if (hero.Bombable is { } b)
                {
                    b.ExplosionLength = 1;
                }

                break;
            case SkullType.Slow:
                if (hero.Movable is { } slow)
                {
                    slow.Speed = SlowSpeed;
                }

                break;
            case SkullType.SpeedUp:
                if (hero.Movable is { } fast)
                {
                    fast.Speed += SpeedUpStep;
                }

                break;
        }

        if (hero.Skull is { } skull)
        {
            skull.StartSkullEffect(drawn == SkullType.Sick);
        }
        else
        {
            entityManager.View.GameObject.Runtime.ReportWarning($"{hero.GameObject.Name} has no skull; its curse never ends on its own.");
        }
    }

    /// <summary>Gives the living hero its uncursed speed and flame length back.</summary>
    public void StopSkullEffect(Player? hero)
    {
        if (hero is not { IsAlive: true })
        {
            return;
        }

        float speed = isBattleMode ? notedSpeed : Skills.Speed;
        int length = isBattleMode ? notedLength : Skills.ExplosionLength;
        if (hero.Movable is { } movable)
        {
            movable.Speed = speed;
        }

        if (hero.Bombable is { } bombable)
        {
            bombable.ExplosionLength = Math.Clamp(length, 1, Math.Max(1, bombable.maxLength));
        }
    }

    /// <summary>Brick pass on or off: the hero's rule, and the brick layer's colliders let every walker's body through.</summary>
    public void SetBrickThroughAble(Player? hero, bool value)
    {
        if (hero?.WalkThrough is { } walk)
        {
            walk.ThroughBrick = value;
        }

        bricks.Clear();
        bricks.AddRange(entityManager.FindEntities<SoftBlock>());
        for (int b = 0; b < bricks.Count; b++)
        {
            var brick = bricks[b];
            if (brick.GetComponent<Tilemap>() is not { } layer)
            {
                continue;
            }

            // Layer-wide, so the chunk colliders that a brick change rebuilds take it too.
            layer.IsTrigger = value;
            var children = brick.Transform.Children;
            for (int k = 0; k < children.Count; k++)
            {
                colliders.Clear();
                children[k].GameObject.GetComponents(colliders);
                for (int c = 0; c < colliders.Count; c++)
                {
                    // A tile chunk's collider follows its layer's flag, set above.
                    if (colliders[c] is not TilemapChunkCollider2D)
                    {
                        colliders[c].IsTrigger = value;
                    }
                }
            }
        }

        bricks.Clear();
        colliders.Clear();
    }

    private static bool IsCursed(Player hero) => hero.Skull is { SkullEffect: true };

    private void FireUp(Player hero, Bombable bombable, bool cursed)
    {
        CanRecover = true;
        if (!cursed)
        {
            int length = bombable.IncreaseExplosionLength();
            if (!isBattleMode)
            {
                Skills.ExplosionLength = length;
            }

            return;
        }

        int uncursed = Math.Min((isBattleMode ? notedLength : Skills.ExplosionLength) + 1, bombable.maxLength);
        if (isBattleMode)
        {
            notedLength = uncursed;
        }
        else
        {
            Skills.ExplosionLength = uncursed;
        }

        if (curse != SkullType.Exhausted)
        {
            bombable.ExplosionLength = uncursed;
        }
    }

    private void Skate(Player hero, bool cursed)
    {
        CanRecover = true;
        if (hero.Movable is not { } movable)
        {
            return;
        }

        if (!cursed)
        {
            movable.Speed = Math.Min(movable.Speed + SkateStep, MaxSpeed);
            if (!isBattleMode)
            {
                Skills.Speed = movable.Speed;
            }

            return;
        }

        float uncursed = Math.Min((isBattleMode ? notedSpeed : Skills.Speed) + SkateStep, MaxSpeed);
        if (isBattleMode)
        {
            notedSpeed = uncursed;
        }
        else
        {
            Skills.Speed = uncursed;
        }

        if (curse is not (SkullType.Slow or SkullType.SpeedUp))
        {
            movable.Speed = uncursed;
        }
    }

    /// <summary>Kick and bomb pass exclude each other: kicking makes the hero's bombs solid, bomb pass makes them passable.</summary>
    private static void SetKick(Player hero, bool kick)
    {
        if (hero.WalkThrough is { } walk)
        {
            walk.ThroughBomb = !kick;
        }

        hero.Bombable?.SetBombsThroughAble(!kick);
        hero.KickAble = kick;
    }

    private void Raise(int id) => entityManager.Services.Events.DispatcherListener(id);
}
