using System.Diagnostics.CodeAnalysis;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Engine.Entities;
using Engine.Strategy.Weapon;

namespace Engine.Component;

/// <summary>
/// The bomb capacity of anything that lays bombs: the owner's bomb stats, read when a bomb is laid,
/// and the owner's bombs from the moment they are laid until their explosion has ended. Bomb
/// weapons and spawners take it as their owner.
/// </summary>
public class Bombable : Spawnable
{
    private readonly List<Bomb> scratch = new();
    private Func<Vector2Int>? spawnLocationCallback;
    private Laid laid = new();

    /// <summary>The cap of <see cref="IncreaseExplosionLength"/> and of the fire-up power-up.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public int maxLength { get; set; } = 5;

    /// <summary>How many of the owner's bombs may be in <see cref="Bombs"/> at once.</summary>
    public int MaxBombNumber { get; set; } = 1;

    public int ExplosionLength { get; set; } = 1;

    public bool ThroughBrick { get; set; }

    /// <summary>Fuse of each new bomb in seconds; 0 or less: no fuse, the bomb waits to be set off.</summary>
    public float TimeToExplode { get; set; } = 3f;

    /// <summary>The owner's bombs, oldest first; a new list at every registration.</summary>
    public List<Entity> Bombs => laid.Bombs;

    public IWeapon? Weapon { get; set; }

    /// <summary>A scene object the template points at; nothing reads it.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public GameObject? bombSkin { get; set; }

    /// <summary>Where the next bomb goes: the callback's tile, or (0, 0) without one.</summary>
    public Vector2Int SpawnLocation => spawnLocationCallback?.Invoke() ?? Vector2Int.Zero;

    public Bombable SetWeapon(IWeapon? weapon)
    {
        Weapon = weapon;
        return this;
    }

    public Bombable SetSpawnLocation(Func<Vector2Int>? callback)
    {
        spawnLocationCallback = callback;
        return this;
    }

    /// <summary>Lays one bomb with the stats of this moment, unless the owner already has its limit of bombs.</summary>
    public void Spawn(TagBombExplossion tag)
    {
        if (Bombs.Count >= MaxBombNumber || Weapon?.Spawn() is not Bomb bomb)
        {
            return;
        }

        bomb.Init(ExplosionLength, TimeToExplode, ThroughBrick, tag, laid.Ended);
        laid.Add(bomb);
        EntityManager?.Services.Sound.PlayEffect(GameSounds.BombPlace);
    }

    /// <summary>Sets off the oldest bomb, unless it is already going off.</summary>
    public void ForceExplode()
    {
        if (Bombs.Count == 0 || !IsLive(0))
        {
            return;
        }

        Explode((Bomb)Bombs[0]);
    }

    /// <summary>Sets off every bomb still waiting, oldest first, each on its own tile (a carried one on its carrier's).</summary>
    public void ExplodeAllBombs()
    {
        // A bomb that cannot make its flames frees its slot at once; the walk goes over a copy.
        CollectLive(scratch);
        for (int i = 0; i < scratch.Count; i++)
        {
            Explode(scratch[i]);
        }

        scratch.Clear();
    }

    /// <summary>Makes every waiting bomb a trigger (nothing collides with it) or solid again.</summary>
    public void SetBombsThroughAble(bool value)
    {
        for (int i = 0; i < Bombs.Count; i++)
        {
            if (IsLive(i) && Bombs[i].GetComponent<Collider2D>() is { } collider)
            {
                collider.IsTrigger = value;
            }
        }
    }

    public void ChangeTimeExplodeAndThroughBrick(float time, bool throughBrick)
    {
        for (int i = 0; i < Bombs.Count; i++)
        {
            if (IsLive(i))
            {
                ((Bomb)Bombs[i]).ChangeTimeExplodeAndThroughBrick(time, throughBrick);
            }
        }
    }

    public int IncreaseExplosionLength() => ExplosionLength = Math.Min(ExplosionLength + 1, maxLength);

    public int DecreaseExplosionLength() => ExplosionLength = Math.Max(ExplosionLength - 1, 1);

    public void ResetExplosionLength() => ExplosionLength = 1;

    public int IncreaseMaxBombNumber() => ++MaxBombNumber;

    public int DecreaseMaxBombNumber() => MaxBombNumber = Math.Max(MaxBombNumber - 1, 1);

    public void ResetMaxBombNumber() => MaxBombNumber = 1;

    /// <summary>Lengthens the blasts by the map's width less its borders, so they cross the whole map; every call adds again.</summary>
    public void MaxExplossionLength()
    {
        if (EntityManager?.MapManager is { } map)
        {
            ExplosionLength += map.GetCornerLocation(1).X;
        }
    }

    protected override void Awake() => this.RequireUpdater()?.OnBegin(Begin).OnUpdate(Step);

    // A bomb of an earlier registration that ends now frees its place in that registration's list.
    private void Begin() => laid = new Laid();

    private void Step(float delta) => Weapon?.Update(delta);

    /// <summary>The entry is still the life that was laid, and has not gone off.</summary>
    private bool IsLive(int i)
    {
        var bomb = laid.Bombs[i];
        return bomb.IsAlive && bomb.GameObject.Generation == laid.Generations[i];
    }

    private void CollectLive(List<Bomb> into)
    {
        into.Clear();
        for (int i = 0; i < Bombs.Count; i++)
        {
            if (IsLive(i) && Bombs[i] is Bomb bomb)
            {
                into.Add(bomb);
            }
        }
    }

    private static void Explode(Bomb bomb) => bomb.StartExplode(bomb.ExplosionCentre);

    /// <summary>The bombs laid during one registration, each with the life of its object it was laid in.</summary>
    private sealed class Laid
    {
        public Laid() => Ended = OnEnded;

        public List<Entity> Bombs { get; } = new();

        public List<int> Generations { get; } = new();

        /// <summary>Given to each bomb: its explosion has ended.</summary>
        public Action<Entity> Ended { get; }

        public void Add(Bomb bomb)
        {
            Bombs.Add(bomb);
            Generations.Add(bomb.GameObject.Generation);
        }

        /// <summary>
        /// A pooled bomb can come back to the same owner while its last life still burns; lives end
        /// in the order they went off, so the entry that ends is the oldest one of that object.
        /// </summary>
        private void OnEnded(Entity bomb)
        {
            for (int i = 0; i < Bombs.Count; i++)
            {
                if (ReferenceEquals(Bombs[i], bomb))
                {
                    Bombs.RemoveAt(i);
                    Generations.RemoveAt(i);
                    return;
                }
            }
        }
    }
}
