using Detonaut.Manager;
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Rendering;
using Engine.Component;
using Engine.Manager;
using Engine.Map;
using Engine.Strategy.Booster;
using Engine.Strategy.CountDown;
using Engine.Strategy.Provider;

namespace Engine.Entities;

/// <summary>
/// A bomb on one tile: it burns its fuse (or waits to be set off), then explodes in a cross of
/// flames whose arms grow interleaved by distance and stop at the first solid cell, breaking the
/// brick they stop at and revealing what it hid. While armed it holds danger marks on every cell
/// its blast would reach, and takes back exactly those: a mark under a flame goes with that flame,
/// the rest at the explosion. Flames that reach other bombs set them off in the next physics step.
/// </summary>
public class Bomb : Entity, IBomb
{
    public const string BrickTemplate = "Prefabs/Entities/Brick";
    public const string ExplosionTemplate = "Prefabs/Entities/BombExplosion";
    public const string ExplosionSoccerTemplate = "Prefabs/Entities/BombExplosionSoccer";
    public const string ExplosionWatermelonTemplate = "Prefabs/Entities/BombExplosionWatermelon";

    /// <summary>How far a kick looks ahead for something in the way.</summary>
    public const float KickProbe = 1f;

    /// <summary>How far the stand-on test looks for something still on the bomb.</summary>
    public const float StandProbe = 0.1f;

    private readonly DangerMarks marks = new(24);
    private readonly RaycastHit2D[] hits = new RaycastHit2D[4];
    private IProvider? explosionProvider;
    private IProvider? brickProvider;
    private Action<Entity>? onExploreCallback;
    private BombMovable? movable;
    private Collider2D? coll;
    private SpriteRenderer? spriteRenderer;
    private int baseSortingOrder;
    private SkinType skin = SkinType.BombDefault;
    private int skinLevel = 1;
    private bool skinRead;
    private bool exploded;

    // One fuse per bomb object, re-armed for each life, so laying a pooled bomb allocates nothing.
    private AutoCountDown? ownFuse;

    /// <summary>Tiles each arm may reach.</summary>
    public int ExplosionLength { get; set; }

    /// <summary>Arms run on through bricks.</summary>
    public bool ThroughBrick { get; set; }

    /// <summary>The fuse; none when the bomb explodes only when told to or when hit.</summary>
    public ICountDown? CountDown { get; set; }

    /// <summary>
    /// The owner's side, which the flames carry. The side the bomb inherits as an entity stays
    /// <see cref="TagBombExplossion.Enemy"/>: the collision rules read that one, so only flames
    /// of heroes and bots set bombs off.
    /// </summary>
    public new TagBombExplossion TagBombExplossion { get; set; }

    /// <summary>Set by the player manager while a hero carries or throws the bomb.</summary>
    public bool IsCarriedOrDropping { get; set; }

    /// <summary>Called instead of exploding, at every update, while the fuse is out and the bomb is carried.</summary>
    public Action<Entity>? OnTimeEndButCarried { get; set; }

    /// <summary>The kick mover; none on a template without one.</summary>
    public BombMovable? Movable => movable;

    /// <summary>The danger marks the bomb holds now.</summary>
    public DangerMarks Marks => marks;

    /// <summary>
    /// Where the bomb goes off when its owner sets it off, in map space: where it lies, or, while a
    /// hero carries it, on its carrier's tile (a carried bomb's own position is its carrier's).
    /// </summary>
    public Vector2 ExplosionCentre
    {
        get
        {
            var view = EntityManager?.View;
            if (IsCarriedOrDropping && view is not null && Transform.Parent is { } carrier && carrier != view)
            {
                var world = carrier.Position;
                return view.InverseTransformPoint(new Vector2(world.X, world.Y));
            }

            var at = Transform.LocalPosition;
            return new Vector2(at.X, at.Y);
        }
    }

    /// <summary>The flames of a skin: the plain ones up to level 1 and for the default skin, the skin's own from level 2.</summary>
    public static string ExplosionTemplateOf(SkinType skin, int level) => (skin, level) switch
    {
        (SkinType.BombSoccer, >= 2) => ExplosionSoccerTemplate,
        (SkinType.BombWatermelon, >= 2) => ExplosionWatermelonTemplate,
        _ => ExplosionTemplate,
    };

    /// <summary>The explosion sound of a skin: the skin's own from level 3, the plain one below and for every other skin.</summary>
    public static Audio ExplosionSoundOf(SkinType skin, int level) => (skin, level) switch
    {
        (SkinType.BombSoccer, >= 3) => Audio.BombSoccer,
        (SkinType.BombWatermelon, >= 3) => Audio.BombWaterMelon,
        _ => Audio.BombExplode,
    };

    /// <summary>
    /// Arms a freshly placed bomb. A reused bomb starts as its template made it: collider on and a
    /// trigger (the one who laid it walks off it), not carried, at its base drawing order.
    /// </summary>
    public void Init(int explosionlength, float timeToExplode, bool throughBrick, TagBombExplossion tagBombExplossion, Action<Entity>? callback)
    {
        movable = GetComponent<BombMovable>();
        if (coll is not null)
        {
            coll.Enabled = true;
            coll.IsTrigger = true;
        }

        if (spriteRenderer is not null)
        {
            spriteRenderer.SortingOrder = baseSortingOrder;
        }

        IsCarriedOrDropping = false;
        OnTimeEndButCarried = null;
        onExploreCallback = callback;
        ThroughBrick = throughBrick;
        ExplosionLength = explosionlength;
        TagBombExplossion = tagBombExplossion;
        CountDown = timeToExplode > 0f ? ArmFuse(timeToExplode) : null;
        if (MapManager() is { } map)
        {
            SetTileBombExplosion(map.GetTileLocation(Transform.LocalPosition), true);
        }
    }

    /// <summary>
    /// Adds the blast reach around <paramref name="tileLocation"/> to the danger grid, or takes the
    /// bomb's marks back. A bomb holds its marks around one tile at a time, so taking back releases
    /// exactly what it added, whatever changed on the map since.
    /// </summary>
    public void SetTileBombExplosion(Vector2Int tileLocation, bool isAdd)
    {
        if (!isAdd)
        {
            marks.ReleaseAll();
            return;
        }

        // A bomb that has gone off marks nothing more, even if its slide carries it onto a new tile.
        if (!exploded && IsAlive && MapManager() is { } map)
        {
            marks.MarkBlast(map, tileLocation, ExplosionLength, ThroughBrick);
        }
    }

    /// <summary>The owner's fuse or through-brick power changed: a bomb without a fuse gets one; 0 or less takes it away.</summary>
    public void ChangeTimeExplodeAndThroughBrick(float timeToExplode, bool throughBrick)
    {
        ThroughBrick = throughBrick;
        if (timeToExplode <= 0f)
        {
            CountDown = null;
        }
        else if (CountDown is null)
        {
            CountDown = new AutoCountDown(timeToExplode);
        }
    }

    /// <summary>Explodes now, centred on the tile of <paramref name="pos"/> (map space); the bomb goes at the end of the tick.</summary>
    public void StartExplode(Vector2 pos)
    {
        if (!IsAlive || exploded)
        {
            return;
        }

        EntityManager?.Services.Sound.PlaySound(ExplosionSoundOf(skin, skinLevel));
        Explode(pos);
        Kill(true);
    }

    /// <summary>Slides the bomb along the dominant axis of <paramref name="direction"/>, unless something lies within a tile ahead.</summary>
    public void BeKickByPlayer(Vector2 direction)
    {
        var axis = DominantAxis(direction);
        if (axis == Vector2.Zero || movable is null || !IsAlive)
        {
            return;
        }

        // The ray starts inside the bomb's own collider, so that one is always among the hits.
        if (Cast(axis, KickProbe) == 1)
        {
            movable.Velocity = movable.Speed * axis;
        }
    }

    /// <summary>Draws the bomb <paramref name="raise"/> sorting steps above its base order (a bomb in flight); 0 puts it back.</summary>
    public void SetSortingRaise(int raise)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.SortingOrder = baseSortingOrder + raise;
        }
    }

    /// <summary>Turns the bomb solid once nothing but the bomb itself stands on it.</summary>
    public void CheckOnBomb()
    {
        if (coll is not null && Cast(Vector2.UnitX, StandProbe) <= 1)
        {
            coll.IsTrigger = false;
        }
    }

    /// <summary>The unit vector of the larger component of <paramref name="direction"/>; zero for a zero vector.</summary>
    public static Vector2 DominantAxis(Vector2 direction)
    {
        float ax = MathF.Abs(direction.X);
        float ay = MathF.Abs(direction.Y);
        if (ax < 1e-6f && ay < 1e-6f)
        {
            return Vector2.Zero;
        }

        return ax >= ay ? new Vector2(MathF.Sign(direction.X), 0f) : new Vector2(0f, MathF.Sign(direction.Y));
    }

    private AutoCountDown ArmFuse(float seconds)
    {
        ownFuse ??= new AutoCountDown(seconds);
        ownFuse.ResetTime(seconds);
        ownFuse.Reset();
        ownFuse.IsPaused = false;
        return ownFuse;
    }

    /// <summary>
    /// The equipped bomb skin decides this bomb's flames and sound. It is read once per bomb, when
    /// the first manager registers it (as it is laid), so a skin changed before the blast is the
    /// next bomb's, and a pooled bomb keeps the flames it made its pool for.
    /// </summary>
    private void ReadSkin()
    {
        if (!skinRead && EntityManager is { } manager)
        {
            (skin, skinLevel) = manager.Services.BombSkins.Equipped;
            skinRead = true;
        }
    }

    protected override void Awake()
    {
        movable = GetComponent<BombMovable>();
        coll = GetComponent<Collider2D>();
        spriteRenderer = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        baseSortingOrder = spriteRenderer?.SortingOrder ?? 0;
        GetComponent<DamageReceiver>()?.SetOnTakeDamage(TakeDamage);
        var updater = GetComponent<Updater>();
        if (updater is null)
        {
            Runtime.ReportError(new InvalidOperationException($"{GameObject.Name} has a {nameof(Bomb)} but no {nameof(Updater)}."), "Template is missing its updater");
            return;
        }

        updater.OnBegin(Begin).OnUpdate(Fuse).OnPause(PauseFuse).OnResume(ResumeFuse).OnEnd(End);
    }

    private void TakeDamage(Entity dealer)
    {
        if (dealer is BombExplosion or WallDrop)
        {
            var at = dealer.Transform.LocalPosition;
            StartExplode(new Vector2(at.X, at.Y));
        }
    }

    private void Begin()
    {
        // Nothing of a previous life may fire in this one before the owner arms it.
        exploded = false;
        CountDown = null;
        onExploreCallback = null;
        ReadSkin();
    }

    private void Fuse(float delta)
    {
        if (!IsAlive || CountDown is not { } fuse)
        {
            return;
        }

        fuse.Update(delta);
        if (!fuse.IsTimeEnd)
        {
            return;
        }

        if (IsCarriedOrDropping)
        {
            OnTimeEndButCarried?.Invoke(this);
            return;
        }

        var at = Transform.LocalPosition;
        StartExplode(new Vector2(at.X, at.Y));
    }

    private void PauseFuse()
    {
        if (CountDown is { } fuse)
        {
            fuse.IsPaused = true;
        }
    }

    private void ResumeFuse()
    {
        if (CountDown is { } fuse)
        {
            fuse.IsPaused = false;
        }
    }

    /// <summary>
    /// The bomb leaves the manager. One that never exploded (taken away with its level, or by a
    /// rule that removes it) still frees its tile, its marks and its owner's slot.
    /// </summary>
    private void End()
    {
        if (!exploded)
        {
            exploded = true;
            if (!IsCarriedOrDropping && MapManager() is { } map)
            {
                var own = OwnTile(map);
                if (BombExplosion.TypeAt(map, own) == TileType.Bomb)
                {
                    map.RemoveBomb(own);
                }
            }

            var callback = onExploreCallback;
            onExploreCallback = null;
            callback?.Invoke(this);
        }

        marks.ReleaseAll();
        CountDown = null;
    }

    private void Explode(Vector2 pos)
    {
        exploded = true;
        var callback = onExploreCallback;
        onExploreCallback = null;
        var manager = EntityManager;
        var map = manager?.MapManager;
        if (manager is null || map is null)
        {
            marks.ReleaseAll();
            callback?.Invoke(this);
            return;
        }

        var centre = map.GetTileLocation(new Vector3(pos.X, pos.Y, 0f));
        if (movable is { Moving: true })
        {
            // A sliding bomb stops where it went off, so its mover moves no mark after this.
            movable.Velocity = Vector2.Zero;
        }

        // A bomb set off away from its tile (sliding, carried) still frees the tile it held.
        var own = OwnTile(map);
        if (own != centre && !IsCarriedOrDropping && BombExplosion.TypeAt(map, own) == TileType.Bomb)
        {
            map.RemoveBomb(own);
        }

        if (BombExplosion.TypeAt(map, centre) is TileType.Background or TileType.Bomb or TileType.BombExplosion)
        {
            map.SetTileType(centre.X, centre.Y, TileType.BombExplosion);
        }

        var centreFlame = MakeFlame(manager, map, centre, ExplosionPose.Center);
        if (centreFlame is null)
        {
            map.RemoveBomb(centre);
            callback?.Invoke(this);
        }
        else
        {
            centreFlame.SetExploreCallback(this, callback);
            manager.AddEntity(centreFlame);
        }

        bool right = true, left = true, up = true, down = true;
        int length = ExplosionLength;
        for (int k = 1; k <= length && (right || left || up || down); k++)
        {
            bool end = k == length;
            Arm(manager, map, ref right, centre.X + k, centre.Y, end ? ExplosionPose.EndRight : ExplosionPose.MidleHori);
            Arm(manager, map, ref left, centre.X - k, centre.Y, end ? ExplosionPose.EndLeft : ExplosionPose.MidleHori);
            Arm(manager, map, ref up, centre.X, centre.Y + k, end ? ExplosionPose.EndUp : ExplosionPose.MidleVert);
            Arm(manager, map, ref down, centre.X, centre.Y - k, end ? ExplosionPose.EndDown : ExplosionPose.MidleVert);
        }

        // Marked cells that got no flame: blocked since, or out of reach from where it went off.
        marks.ReleaseAll();
    }

    private void Arm(IEntityManager manager, IMapManager map, ref bool open, int x, int y, ExplosionPose pose)
    {
        if (!open)
        {
            return;
        }

        var cell = new Vector2Int(x, y);
        if (map.IsEmpty(x, y, false, true, false))
        {
            Register(manager, MakeFlame(manager, map, cell, pose));
            return;
        }

        if (ThroughBrick && map.IsEmpty(x, y, true, true, false))
        {
            Register(manager, MakeFlame(manager, map, cell, pose));
        }
        else
        {
            open = false;
        }

        BreakBrick(manager, map, x, y);
    }

    private static void Register(IEntityManager manager, BombExplosion? flame)
    {
        if (flame is not null)
        {
            manager.AddEntity(flame);
        }
    }

    private BombExplosion? MakeFlame(IEntityManager manager, IMapManager map, Vector2Int cell, ExplosionPose pose)
    {
        // The providers load their templates the first time this bomb object needs them.
        explosionProvider ??= new PoolableProvider(Runtime, ExplosionTemplateOf(skin, skinLevel));
        var flame = Take<BombExplosion>(manager, explosionProvider);
        if (flame is null)
        {
            return null;
        }

        flame.Type = EntityType.BombExplosion;
        Place(flame, manager, map, cell);
        flame.Burn(map, cell);
        flame.Init(TagBombExplossion, pose, null);
        marks.TransferTo(cell, flame.Marks);
        return flame;
    }

    private void BreakBrick(IEntityManager manager, IMapManager map, int x, int y)
    {
        if (!map.RemoveBrick(x, y))
        {
            return;
        }

        manager.PlayerManager?.UpdateBrickThroughAble();
        brickProvider ??= new PoolableProvider(Runtime, BrickTemplate);
        var brick = Take<Brick>(manager, brickProvider);
        if (brick is not null)
        {
            Place(brick, manager, map, new Vector2Int(x, y));
            brick.Init(null);
            manager.AddEntity(brick);
        }

        var item = map.GetItemType(x, y);
        if (item is not EntityType.Unknown and not EntityType.Brick)
        {
            map.ClearItem(x, y);
            manager.LevelManager?.CreateEntity(item, new Vector2Int(x, y), false);
        }
    }

    private T? Take<T>(IEntityManager manager, IProvider? provider) where T : Entity
    {
        var instance = provider?.CreateInstance(manager);
        if (instance is T typed)
        {
            return typed;
        }

        if (instance is not null)
        {
            Runtime.ReportError(
                new InvalidCastException($"{instance.GameObject.Name} is a {instance.GetType().Name}, not a {typeof(T).Name}."),
                $"{GameObject.Name} cannot use it");
            manager.PoolManager.Destroy(instance);
        }

        return null;
    }

    /// <summary>Flames and breaks go beside the bomb; a carried bomb rides on its carrier, so theirs go under the level's view.</summary>
    private void Place(Entity entity, IEntityManager manager, IMapManager map, Vector2Int cell)
    {
        var parent = IsCarriedOrDropping || Transform.Parent is null ? manager.View : Transform.Parent;
        entity.Transform.SetParent(parent, keepWorld: false);
        entity.Transform.LocalPosition = map.GetTilePosition(cell);
    }

    private Vector2Int OwnTile(IMapManager map) => movable?.Location ?? map.GetTileLocation(Transform.LocalPosition);

    private IMapManager? MapManager() => EntityManager?.MapManager;

    private int Cast(Vector2 direction, float distance)
    {
        var scene = PhysicsScene.Of(Runtime);
        if (scene is null)
        {
            return 0;
        }

        var origin = Transform.Position;
        int count = scene.RaycastAll(new Vector2(origin.X, origin.Y), direction, distance, hits);
        Array.Clear(hits);
        return count;
    }
}
