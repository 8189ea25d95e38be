using System.Numerics;

namespace Detonaut.Platform.Physics;

/// <summary>
/// A static collider made of the solid cells of a grid. The grid is cut into square chunks; each chunk
/// is one collider whose solid cells are merged into rectangles, so a body touching several tiles of one
/// chunk has one contact with it. Changed cells are rebuilt before the next step or query, and the
/// grid-wide settings (trigger, enabled, layer, mask, owner, listener) hold for every chunk through
/// every rebuild. A body that starts a step inside solid cells is judged against the merged rectangle
/// it lies in: it may move along or out of it, not deeper.
/// </summary>
public sealed class TileGridCollider
{
    private readonly PhysicsWorld world;
    private readonly bool[] cells;
    private readonly bool[] dirtyChunks;
    private readonly bool[] merged;
    private readonly PhysicsCollider[] chunks;
    private bool dirty;
    private bool enabled = true;
    private int layer;

    internal TileGridCollider(
        PhysicsWorld world, PhysicsBody body, float cellSize, int xMin, int yMin, int width, int height, int chunkSize)
    {
        this.world = world;
        Body = body;
        CellSize = cellSize;
        XMin = xMin;
        YMin = yMin;
        Width = width;
        Height = height;
        ChunkSize = chunkSize;
        ChunksX = (width + chunkSize - 1) / chunkSize;
        ChunksY = (height + chunkSize - 1) / chunkSize;
        cells = new bool[width * height];
        dirtyChunks = new bool[ChunksX * ChunksY];
        merged = new bool[chunkSize * chunkSize];
        chunks = new PhysicsCollider[ChunksX * ChunksY];
        body.TileGrid = this;
        for (int cy = 0; cy < ChunksY; cy++)
        {
            for (int cx = 0; cx < ChunksX; cx++)
            {
                int x0 = cx * chunkSize;
                int y0 = cy * chunkSize;
                var area = new Aabb(
                    LocalCorner(x0, y0),
                    LocalCorner(Math.Min(x0 + chunkSize, width), Math.Min(y0 + chunkSize, height)));
                chunks[cy * ChunksX + cx] = world.AddChunk(body, this, area);
            }
        }
    }

    /// <summary>The static body carrying the chunks; its position is the grid's origin.</summary>
    public PhysicsBody Body { get; }

    public float CellSize { get; }

    public int XMin { get; }

    public int YMin { get; }

    public int Width { get; }

    public int Height { get; }

    public int ChunkSize { get; }

    public int ChunksX { get; }

    public int ChunksY { get; }

    public int ChunkCount => chunks.Length;

    /// <summary>World position of the corner of cell (XMin, YMin); writing it teleports the whole grid.</summary>
    public Vector2 Origin
    {
        get => Body.Position;
        set => Body.Position = value;
    }

    /// <summary>Every chunk is a trigger while set (brick pass); live contacts change kind without reports.</summary>
    public bool IsTrigger { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            world.OnGridActivationChanged(Body);
        }
    }

    public int Layer
    {
        get => layer;
        set
        {
            PhysicsWorld.RequireLayer(value, nameof(value));
            layer = value;
        }
    }

    public uint Mask { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>The owner every chunk reports (the tile layer's object, for the binding).</summary>
    public object? UserData { get; set; }

    /// <summary>Receives the chunks' own side of their contacts.</summary>
    public IContactListener? Listener { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True while changed cells wait for their rebuild.</summary>
    public bool IsDirty => dirty;

    public PhysicsCollider GetChunk(int index) => chunks[index];

    /// <summary>The chunk collider holding cell (x, y), or null outside the grid.</summary>
    public PhysicsCollider? ChunkAt(int x, int y) =>
        Inside(x, y) ? chunks[(y - YMin) / ChunkSize * ChunksX + (x - XMin) / ChunkSize] : null;

    /// <summary>False outside the grid.</summary>
    public bool GetCell(int x, int y) => Inside(x, y) && cells[(y - YMin) * Width + (x - XMin)];

    /// <summary>Outside the grid nothing happens.</summary>
    public void SetCell(int x, int y, bool solid)
    {
        if (!Inside(x, y) || IsDestroyed)
        {
            return;
        }

        ref bool cell = ref cells[(y - YMin) * Width + (x - XMin)];
        if (cell == solid)
        {
            return;
        }

        cell = solid;
        MarkChunkDirty((x - XMin) / ChunkSize, (y - YMin) / ChunkSize);
    }

    /// <summary>Reads every cell from <paramref name="isSolid"/>(x, y).</summary>
    public void SetCells(Func<int, int, bool> isSolid)
    {
        ArgumentNullException.ThrowIfNull(isSolid);
        for (int y = YMin; y < YMin + Height; y++)
        {
            for (int x = XMin; x < XMin + Width; x++)
            {
                SetCell(x, y, isSolid(x, y));
            }
        }
    }

    /// <summary>Applies changed cells now instead of before the next step or query.</summary>
    public void Rebuild() => RebuildDirtyChunks();

    /// <summary>Removes the grid and its body; live contacts end as when a collider is disabled.</summary>
    public void Destroy() => Body.Destroy();

    internal void OnBodyDestroyed() => IsDestroyed = true;

    internal void RebuildDirtyChunks()
    {
        if (!dirty)
        {
            return;
        }

        dirty = false;
        for (int i = 0; i < dirtyChunks.Length; i++)
        {
            if (dirtyChunks[i])
            {
                dirtyChunks[i] = false;
                BuildChunk(i % ChunksX, i / ChunksX);
            }
        }
    }

    private bool Inside(int x, int y) => x >= XMin && x < XMin + Width && y >= YMin && y < YMin + Height;

    private Vector2 LocalCorner(int gridX, int gridY) => new Vector2(XMin + gridX, YMin + gridY) * CellSize;

    private void MarkChunkDirty(int cx, int cy)
    {
        dirtyChunks[cy * ChunksX + cx] = true;
        if (!dirty)
        {
            dirty = true;
            world.MarkDirty(this);
        }
    }

    /// <summary>Greedy merge: from each unmerged solid cell, the widest run, then as many rows of it as are solid.</summary>
    private void BuildChunk(int cx, int cy)
    {
        var chunk = chunks[cy * ChunksX + cx];
        var rects = chunk.rects!;
        rects.Clear();
        int x0 = cx * ChunkSize;
        int y0 = cy * ChunkSize;
        int w = Math.Min(ChunkSize, Width - x0);
        int h = Math.Min(ChunkSize, Height - y0);
        Array.Clear(merged);
        for (int ly = 0; ly < h; ly++)
        {
            for (int lx = 0; lx < w; lx++)
            {
                if (!Free(lx, ly))
                {
                    continue;
                }

                int runWidth = 1;
                while (lx + runWidth < w && Free(lx + runWidth, ly))
                {
                    runWidth++;
                }

                int runHeight = 1;
                while (ly + runHeight < h && RowFree(lx, ly + runHeight, runWidth))
                {
                    runHeight++;
                }

                for (int my = ly; my < ly + runHeight; my++)
                {
                    for (int mx = lx; mx < lx + runWidth; mx++)
                    {
                        merged[my * ChunkSize + mx] = true;
                    }
                }

                rects.Add(new Aabb(LocalCorner(x0 + lx, y0 + ly), LocalCorner(x0 + lx + runWidth, y0 + ly + runHeight)));
            }
        }

        if (rects.Count == 0)
        {
            var center = new Aabb(LocalCorner(x0, y0), LocalCorner(x0 + w, y0 + h)).Center;
            chunk.localBounds = new Aabb(center, center);
        }
        else
        {
            var bounds = rects[0];
            for (int i = 1; i < rects.Count; i++)
            {
                bounds = bounds.Union(rects[i]);
            }

            chunk.localBounds = bounds;
        }

        world.OnChunkRebuilt(chunk);

        bool Free(int lx, int ly) => !merged[ly * ChunkSize + lx] && cells[(y0 + ly) * Width + x0 + lx];

        bool RowFree(int lx, int ly, int length)
        {
            for (int i = 0; i < length; i++)
            {
                if (!Free(lx + i, ly))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
