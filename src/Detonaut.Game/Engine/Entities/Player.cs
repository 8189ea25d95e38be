using System.Globalization;
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Engine.Component;
using Engine.Manager;
using Engine.Strategy.Booster;
using Engine.Strategy.Provider;
using Engine.Strategy.Spawner;
using Engine.Strategy.Weapon;

namespace Engine.Entities;

/// <summary>
/// The hero on the grid: the entity the joystick moves and the camera follows. It lays bombs of
/// the equipped bomb skin, carries the power-up flags, can be shielded or blink immortal for a
/// while, runs its skin's skill, and hands itself to the player manager when it is hit.
/// </summary>
public class Player : Entity
{
    private const string BombTemplateFormat = "Prefabs/Entities/{0}Level{1}";

    private ISkill? skill;
    private Shieldable? shieldable;
    private BlinkEffect? blinkEffect;
    private IProvider? bombProvider;
    private string? bombProviderPath;
    private Action? endImmortalAfterShield;
    private Action? endImmortalAfterBlink;
    private Bomb? carriedBomb;
    private int carriedGeneration;

    /// <summary>The ghost trail's controller; set on the template, may be none.</summary>
    public Detonaut.Platform.Objects.Component? GhostController { get; set; }

    public Movable? Movable { get; private set; }

    public WalkThrough? WalkThrough { get; private set; }

    public Bombable? Bombable { get; private set; }

    public DamageReceiver? Receiver { get; private set; }

    public SkullComponent? Skull { get; private set; }

    public BoxCollider2D? BoxCollider2D { get; private set; }

    public HasAnimation? HasAnimation { get; private set; }

    /// <summary>The hero kicks the bombs it walks into.</summary>
    public bool KickAble { get; set; }

    /// <summary>The hero may pick up and throw bombs.</summary>
    public bool ThrowAble { get; set; }

    /// <summary>
    /// The bomb above the hero's head, or none. A carried bomb that went off (the detonator, a
    /// death) leaves the hands empty, and its pooled object, once reused, is not the hero's.
    /// </summary>
    public Bomb? CarriedBomb
    {
        get => carriedBomb is { IsAlive: true } held && held.GameObject.Generation == carriedGeneration ? held : null;
        set
        {
            carriedBomb = value;
            carriedGeneration = value?.GameObject.Generation ?? 0;
        }
    }

    /// <summary>Set once the hero has walked off the bomb it laid; until then it may still pass that bomb.</summary>
    public bool HadOutOfBomb { get; set; }

    /// <summary>The skin's skill; none for the skins without one.</summary>
    public ISkill? Skill => skill;

    /// <summary>The template path of the bombs of a bomb skin at a level; an unknown skin lays the default bomb.</summary>
    public static string BombTemplateOf(SkinType skin, int level)
    {
        string prefix = skin switch
        {
            SkinType.BombSoccer => "SkinBombSoccer",
            SkinType.BombWatermelon => "SkinBombWatermelon",
            _ => "Bomb",
        };
        return string.Format(CultureInfo.InvariantCulture, BombTemplateFormat, prefix, level);
    }

    /// <summary>The hero's position in map space: its own local position plus its container's.</summary>
    public Vector3 GetPosition() => Transform.LocalPosition + (Transform.Parent?.LocalPosition ?? Vector3.Zero);

    public void SetPosition(Vector3 position) => Transform.LocalPosition = position - (Transform.Parent?.LocalPosition ?? Vector3.Zero);

    public Vector2Int GetTileLocation() => EntityManager?.MapManager?.GetTileLocation(GetPosition()) ?? Vector2Int.Zero;

    public Vector2Int GetNearestEmptyVert(FaceDirection face) =>
        EntityManager?.MapManager?.GetNearestEmptyVert(GetPosition(), face, ThroughBrickNow, ThroughBombNow) ?? new Vector2Int(-1, -1);

    public Vector2Int GetNearestEmptyHori(FaceDirection face) =>
        EntityManager?.MapManager?.GetNearestEmptyHori(GetPosition(), face, ThroughBrickNow, ThroughBombNow) ?? new Vector2Int(-1, -1);

    /// <summary>Immortal under a shield for <paramref name="duration"/>; mortal again at its end unless a blink still runs.</summary>
    public void SetShield(Action? endCallback, float duration, IFillImage? process)
    {
        if (shieldable is null)
        {
            Runtime.ReportWarning($"{GameObject.Name} has no shield; the shield vest does nothing.");
            return;
        }

        Immortal = true;
        shieldable.StartShield(
            () =>
            {
                endCallback?.Invoke();
                endImmortalAfterShield!();
            },
            duration,
            process);
    }

    /// <summary>Immortal and blinking for <paramref name="duration"/>; mortal again at its end unless a shield still runs.</summary>
    public void SetImmortal(float duration)
    {
        Immortal = true;
        if (blinkEffect is null)
        {
            Runtime.ReportWarning($"{GameObject.Name} cannot blink; it stays immortal until a shield ends.");
            return;
        }

        blinkEffect.StartBlink(endImmortalAfterBlink, duration);
    }

    /// <summary>Runs the skin's skill unless one runs; a hero without a skill does nothing.</summary>
    public void RunSkill()
    {
        if (!UsingSkill && skill is not null)
        {
            skill.Run();
        }
    }

    public void SetGhostController(bool value)
    {
        if (GhostController is not null)
        {
            GhostController.Enabled = value;
        }
    }

    protected override void Awake()
    {
        endImmortalAfterShield = () =>
        {
            if (blinkEffect is not { IsBlinking: true })
            {
                Immortal = false;
            }
        };
        endImmortalAfterBlink = () =>
        {
            if (shieldable is not { IsShielding: true })
            {
                Immortal = false;
            }
        };
        var updater = GetComponent<Updater>();
        if (updater is null)
        {
            Runtime.ReportError(new InvalidOperationException($"{GameObject.Name} has a {nameof(Player)} but no {nameof(Updater)}."), "Template is missing its updater");
            return;
        }

        updater.OnBegin(Init);
    }

    private bool ThroughBrickNow => WalkThrough?.ThroughBrick ?? false;

    // Without bomb pass the hero may still cross the bomb it stands on until it has walked off it.
    private bool ThroughBombNow => (WalkThrough?.ThroughBomb ?? false) || !HadOutOfBomb;

    private void Init()
    {
        Movable = GetComponent<Movable>();
        WalkThrough = GetComponent<WalkThrough>();
        Bombable = GetComponent<Bombable>();
        Receiver = GetComponent<DamageReceiver>();
        Skull = GetComponent<SkullComponent>();
        HasAnimation = GetComponent<HasAnimation>();
        BoxCollider2D = GetComponent<BoxCollider2D>();
        shieldable = GetComponent<Shieldable>();
        blinkEffect = GetComponent<BlinkEffect>();
        TagBombExplossion = TagBombExplossion.Player;
        skill = GetComponent<ISkill>();
        CarriedBomb = null;
        HadOutOfBomb = false;
        Receiver?.SetOnTakeDamage(TakeDamage);
        SetupWeapon();
    }

    private void SetupWeapon()
    {
        // A hero without bomb laying (an input or camera rig) simply lays none.
        if (Bombable is null)
        {
            return;
        }

        var (skin, level) = EntityManager?.Services.BombSkins.Equipped ?? (SkinType.BombDefault, 1);
        string path = BombTemplateOf(skin, level);
        if (!Runtime.Templates.Contains(path))
        {
            Runtime.ReportWarning($"No bomb template \"{path}\" for skin {skin} at level {level}; the hero lays the default bomb.");
            path = BombTemplateOf(SkinType.BombDefault, 1);
        }

        if (bombProvider is null || bombProviderPath != path)
        {
            bombProvider = new PoolableProvider(Runtime, path);
            bombProviderPath = path;
        }

        var weapon = new BombWeapon(WeaponType.Bomb, new BombSpawner(bombProvider), Bombable);
        Bombable.SetWeapon(weapon).SetSpawnLocation(GetTileLocation);
    }

    private void TakeDamage(Entity dealer)
    {
        // A hero on a bomb's tile is not hurt, so it can lay a bomb with an enemy touching it.
        if (EntityManager?.MapManager is { } map && map.IsStandOnBomb(GetPosition()))
        {
            return;
        }

        Bombable?.ExplodeAllBombs();
        EntityManager?.PlayerManager?.RemoveCurrentPlayer();
    }
}
