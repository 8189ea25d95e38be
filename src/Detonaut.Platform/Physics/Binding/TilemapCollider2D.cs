using Detonaut.Platform.Tilemaps;

namespace Detonaut.Platform.Physics;

/// <summary>
/// Gives a tile layer its colliders: a <see cref="TilemapChunkCollider2D"/> on each chunk object of the
/// <see cref="Tilemap"/> on the same object, made for new chunks and rebuilt after each refresh that
/// changed them. The layer's <see cref="Tilemaps.Tilemap.ColliderEnabled"/> and
/// <see cref="Tilemaps.Tilemap.IsTrigger"/> hold for every chunk through every rebuild.
/// </summary>
public sealed class TilemapCollider2D : Objects.Component
{
    private readonly List<TilemapChunkCollider2D> chunkColliders = new();
    private readonly Action<Tilemap> onRefreshed;
    private readonly Action<Tilemap> onSettingsChanged;
    private Tilemap? tilemap;
    private int layer;
    private uint mask = PhysicsWorld.AllLayers;

    public TilemapCollider2D()
    {
        onRefreshed = OnRefreshed;
        onSettingsChanged = OnSettingsChanged;
    }

    /// <summary>The layer whose chunks this gives colliders; none until the creation hook found it.</summary>
    public Tilemap? Tilemap => tilemap;

    /// <summary>The chunk colliders, in the layer's chunk order.</summary>
    public IReadOnlyList<TilemapChunkCollider2D> ChunkColliders => chunkColliders;

    /// <summary>Collision layer of every chunk, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            PhysicsWorld.RequireLayer(value, nameof(value));
            layer = value;
            for (int i = 0; i < chunkColliders.Count; i++)
            {
                chunkColliders[i].Layer = value;
            }
        }
    }

    /// <summary>Layers every chunk meets.</summary>
    public uint Mask
    {
        get => mask;
        set
        {
            mask = value;
            for (int i = 0; i < chunkColliders.Count; i++)
            {
                chunkColliders[i].Mask = value;
            }
        }
    }

    internal bool Hooked { get; private set; }

    protected internal override void Awake()
    {
        tilemap = GetComponent<Tilemap>();
        if (tilemap is null)
        {
            Runtime.ReportError(new InvalidOperationException($"{GameObject.Name} has no {nameof(Tilemaps.Tilemap)}."), "A tilemap collider has no layer");
            return;
        }

        tilemap.Refreshed += onRefreshed;
        tilemap.ColliderSettingsChanged += onSettingsChanged;
        ListChunks();
    }

    protected internal override void OnEnable()
    {
        Hooked = true;
        RefreshChunks();
    }

    protected internal override void OnDisable()
    {
        Hooked = false;
        RefreshChunks();
    }

    protected internal override void OnDestroy()
    {
        if (tilemap is not null)
        {
            tilemap.Refreshed -= onRefreshed;
            tilemap.ColliderSettingsChanged -= onSettingsChanged;
        }

        for (int i = chunkColliders.Count - 1; i >= 0 && i < chunkColliders.Count; i--)
        {
            Objects.GameObject.Destroy(chunkColliders[i]);
        }

        chunkColliders.Clear();
    }

    private void OnRefreshed(Tilemap map)
    {
        ListChunks();

        // By index: a rebuild reports exits, whose handlers may refresh the layer again.
        for (int i = 0; i < chunkColliders.Count; i++)
        {
            chunkColliders[i].OnLayerRefreshed();
        }
    }

    private void OnSettingsChanged(Tilemap map)
    {
        for (int i = 0; i < chunkColliders.Count; i++)
        {
            chunkColliders[i].OnLayerSettingsChanged();
        }
    }

    private void RefreshChunks()
    {
        for (int i = 0; i < chunkColliders.Count; i++)
        {
            chunkColliders[i].RefreshEnabled();
        }
    }

    /// <summary>Follows the layer's chunk objects: a collider on each one that has none yet.</summary>
    private void ListChunks()
    {
        chunkColliders.Clear();
        var chunks = tilemap!.Chunks;
        for (int i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (chunk.IsDestroyed)
            {
                continue;
            }

            var collider = chunk.GetComponent<TilemapChunkCollider2D>()
                ?? chunk.GameObject.AddComponent(new TilemapChunkCollider2D(this));
            chunkColliders.Add(collider);
        }
    }
}
