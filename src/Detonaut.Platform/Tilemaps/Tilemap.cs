using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Tilemaps;

/// <summary>
/// One tile layer: a grid of tile ids inside fixed bounds (which may start below zero), drawn
/// from its <see cref="TileSet"/> in the layer object's local space, where cell (i, j) covers
/// [i, i+1) × [j, j+1) times the cell size.
/// <para>
/// Edits change the tiles at once, but drawing and colliders follow the tiles as of the last
/// refresh: <see cref="RefreshNow"/> publishes them immediately, <see cref="RequestRefresh"/> at
/// this component's next update. Each publish that changed something bumps <see cref="Version"/>
/// and the <see cref="TilemapChunk.Version"/> of every chunk it touched, then raises
/// <see cref="Refreshed"/>.
/// </para>
/// <para>
/// The layer is split into square chunk objects, children of the layer object, that carry the
/// colliders for their cells. Cells outside the bounds never throw: writes are ignored and reads
/// answer <see cref="NoTile"/>.
/// </para>
/// </summary>
public sealed class Tilemap : Renderer
{
    public const int NoTile = -1;

    /// <summary>Cells along each side of a chunk; chunks are aligned to multiples of it.</summary>
    public const int ChunkSize = 8;

    /// <summary>Bounds this large are a mistake in the numbers, not a map.</summary>
    public const int MaxCells = 1 << 22;

    private readonly List<TilemapChunk> chunkList = new();
    private readonly List<BlinkState> blinks = new();
    private TileSet? tileSet;
    private Vector2Int minCell;
    private Vector2Int maxCell = new(-1, -1);
    private int width;
    private int height;
    private int[] tiles = [];
    private int[] drawn = [];
    private Vector2Int chunkOrigin;
    private int chunkColumns;
    private TilemapChunk?[] chunks = [];
    private bool[] chunkDirty = [];
    private bool dirty;
    private bool refreshRequested;
    private bool colliderEnabled;
    private bool isTrigger;
    private float blinkPeriod = 0.5f;

    /// <summary>Raised after a refresh that published changes, once chunk versions are updated.</summary>
    public event Action<Tilemap>? Refreshed;

    /// <summary>Raised when <see cref="ColliderEnabled"/> or <see cref="IsTrigger"/> changes.</summary>
    public event Action<Tilemap>? ColliderSettingsChanged;

    public TileSet? TileSet
    {
        get => tileSet;
        set
        {
            if (ReferenceEquals(tileSet, value))
            {
                return;
            }

            tileSet = value;

            // The cell size may change with it, so every collider has to follow at the next refresh.
            MarkAllChunksDirty();
        }
    }

    /// <summary>Edge of a cell in the layer's local units: the tile set's tile size, 1 without one.</summary>
    public float CellSize => tileSet?.TileSize ?? 1f;

    /// <summary>Tint of every tile; stored as written, clamped when drawn.</summary>
    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Lowest cell inside the bounds.</summary>
    public Vector2Int MinCell => minCell;

    /// <summary>Highest cell inside the bounds.</summary>
    public Vector2Int MaxCell => maxCell;

    /// <summary>False until bounds are set: a layer without bounds holds no cell.</summary>
    public bool HasBounds => width > 0;

    public int Width => width;

    public int Height => height;

    /// <summary>Tiles set now, refreshed or not.</summary>
    public int TileCount { get; private set; }

    /// <summary>Bumped by every refresh that published a change.</summary>
    public int Version { get; private set; }

    /// <summary>Edits wait for a refresh.</summary>
    public bool HasPendingChanges => dirty;

    public bool IsRefreshRequested => refreshRequested;

    /// <summary>Whether this layer's tiles carry colliders (walls, bricks, border; not the ground).</summary>
    public bool ColliderEnabled
    {
        get => colliderEnabled;
        set
        {
            if (colliderEnabled == value)
            {
                return;
            }

            colliderEnabled = value;
            ColliderSettingsChanged?.Invoke(this);
        }
    }

    /// <summary>
    /// Layer-wide: every collider of this layer is a trigger (brick pass). It belongs to the layer,
    /// not to its colliders, so rebuilt and newly made chunks take it too.
    /// </summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }

            isTrigger = value;
            ColliderSettingsChanged?.Invoke(this);
        }
    }

    /// <summary>The chunk objects, bottom row first, left to right.</summary>
    public IReadOnlyList<TilemapChunk> Chunks => chunkList;

    /// <summary>The group that holds this layer, none when it stands alone.</summary>
    public TilemapGroup? Group { get; internal set; }

    /// <summary>Index in <see cref="Group"/>, -1 when it stands alone.</summary>
    public int LayerIndex { get; internal set; } = -1;

    /// <summary>The clock blinks are timed on.</summary>
    public ClockKind BlinkClock { get; set; } = ClockKind.Scaled;

    /// <summary>Seconds of one bright-dark-bright cycle of a blink.</summary>
    public float BlinkPeriod
    {
        get => blinkPeriod;
        set => blinkPeriod = float.IsFinite(value) && value > 0f ? value : 0.5f;
    }

    /// <summary>Colour laid over a blinking tile at the bright end of the cycle.</summary>
    public ColorF BlinkColor { get; set; } = new(1f, 1f, 1f, 0.6f);

    /// <summary>Blinks started and not yet cleared; an expired one counts until the next update.</summary>
    public int BlinkCount => blinks.Count;

    internal int[] DrawnTiles => drawn;

    /// <summary>
    /// Sets the lowest and highest cell (both inside). Tiles inside both the old and new bounds
    /// stay; the rest are dropped. Chunk objects are made for the new bounds at once and the whole
    /// layer is refreshed at the next refresh.
    /// </summary>
    public void SetBounds(Vector2Int min, Vector2Int max)
    {
        if (GameObject is null)
        {
            throw new InvalidOperationException("A tilemap needs its object before it gets bounds.");
        }

        if (min.X > max.X || min.Y > max.Y)
        {
            throw new ArgumentException($"Tilemap {Name}: bounds {min}..{max} are empty.", nameof(max));
        }

        long w = (long)max.X - min.X + 1;
        long h = (long)max.Y - min.Y + 1;
        if (w * h > MaxCells)
        {
            throw new ArgumentException($"Tilemap {Name}: bounds {min}..{max} hold more than {MaxCells} cells.", nameof(max));
        }

        if (min == minCell && max == maxCell)
        {
            return;
        }

        var newTiles = new int[w * h];
        var newDrawn = new int[w * h];
        Array.Fill(newTiles, NoTile);
        Array.Fill(newDrawn, NoTile);
        int kept = 0;
        if (HasBounds)
        {
            int x0 = Math.Max(min.X, minCell.X);
            int x1 = Math.Min(max.X, maxCell.X);
            for (int y = Math.Max(min.Y, minCell.Y); y <= Math.Min(max.Y, maxCell.Y) && x0 <= x1; y++)
            {
                int from = ((y - minCell.Y) * width) + (x0 - minCell.X);
                int to = (int)(((y - min.Y) * w) + (x0 - min.X));
                Array.Copy(tiles, from, newTiles, to, x1 - x0 + 1);
                Array.Copy(drawn, from, newDrawn, to, x1 - x0 + 1);
            }

            foreach (int id in newTiles)
            {
                kept += id == NoTile ? 0 : 1;
            }
        }

        minCell = min;
        maxCell = max;
        width = (int)w;
        height = (int)h;
        tiles = newTiles;
        drawn = newDrawn;
        TileCount = kept;
        for (int i = blinks.Count - 1; i >= 0; i--)
        {
            if (!Contains(blinks[i].Cell))
            {
                blinks.RemoveAt(i);
            }
        }

        RebuildChunkGrid();
    }

    public bool Contains(Vector2Int cell) =>
        (uint)(cell.X - minCell.X) < (uint)width && (uint)(cell.Y - minCell.Y) < (uint)height;

    /// <summary>The tile id set at a cell now; <see cref="NoTile"/> when empty or outside.</summary>
    public int GetTile(Vector2Int cell) => Contains(cell) ? tiles[Index(cell)] : NoTile;

    public bool HasTile(Vector2Int cell) => GetTile(cell) != NoTile;

    /// <summary>The tile id as of the last refresh: what is drawn and what colliders are built from.</summary>
    public int GetDrawnTile(Vector2Int cell) => Contains(cell) ? drawn[Index(cell)] : NoTile;

    /// <summary>Whether a cell carries a collider: a refreshed tile on a layer with colliders.</summary>
    public bool IsSolid(Vector2Int cell) => colliderEnabled && GetDrawnTile(cell) != NoTile;

    /// <summary>
    /// Puts a tile at a cell (a negative id erases it). Setting a tile again, even the same one,
    /// restarts the cell's blink. Outside the bounds nothing happens.
    /// </summary>
    public void SetTile(Vector2Int cell, int id)
    {
        if (id < 0)
        {
            EraseTile(cell);
            return;
        }

        if (!Contains(cell))
        {
            return;
        }

        int i = Index(cell);
        int old = tiles[i];
        if (blinks.Count > 0)
        {
            RestartBlink(cell);
        }

        if (old == id)
        {
            return;
        }

        tiles[i] = id;
        if (old == NoTile)
        {
            TileCount++;
        }

        MarkChunkDirty(cell);
    }

    /// <summary>Clears a cell and its blink. Outside the bounds, or on an empty cell, nothing happens.</summary>
    public void EraseTile(Vector2Int cell)
    {
        if (!Contains(cell))
        {
            return;
        }

        StopBlink(cell);
        int i = Index(cell);
        if (tiles[i] == NoTile)
        {
            return;
        }

        tiles[i] = NoTile;
        TileCount--;
        MarkChunkDirty(cell);
    }

    /// <summary>Publishes the edits now: drawing and colliders see them from here on.</summary>
    public void RefreshNow() => Publish();

    /// <summary>Publishes the edits at this component's next update (several requests make one refresh).</summary>
    public void RequestRefresh() => refreshRequested = true;

    /// <summary>
    /// Lays a highlight over a cell's tile that pulses for <paramref name="seconds"/> of
    /// <see cref="BlinkClock"/> (infinity: until stopped or erased). Setting the tile again
    /// restarts it. False, and nothing starts, on an empty or outside cell.
    /// </summary>
    public bool Blink(Vector2Int cell, float seconds)
    {
        if (!HasTile(cell) || float.IsNaN(seconds) || seconds <= 0f)
        {
            StopBlink(cell);
            return false;
        }

        double now = Runtime.Time.Now(BlinkClock);
        int slot = FindBlink(cell);
        var state = new BlinkState(cell, now, seconds);
        if (slot < 0)
        {
            blinks.Add(state);
        }
        else
        {
            blinks[slot] = state;
        }

        return true;
    }

    public void StopBlink(Vector2Int cell)
    {
        int slot = FindBlink(cell);
        if (slot >= 0)
        {
            RemoveBlinkAt(slot);
        }
    }

    public bool IsBlinking(Vector2Int cell)
    {
        int slot = FindBlink(cell);
        return slot >= 0 && IsLive(blinks[slot]);
    }

    /// <summary>How strongly the highlight shows now, 0 to 1; 0 when the cell is not blinking.</summary>
    public float BlinkIntensity(Vector2Int cell)
    {
        int slot = FindBlink(cell);
        return slot < 0 ? 0f : Intensity(blinks[slot]);
    }

    /// <summary>The lower-left corner of a cell in the layer's local space.</summary>
    public Vector2 CellToLocal(Vector2Int cell) => new(cell.X * CellSize, cell.Y * CellSize);

    public Vector2 CellCenterLocal(Vector2Int cell) => new((cell.X + 0.5f) * CellSize, (cell.Y + 0.5f) * CellSize);

    /// <summary>The cell under a local point (floored, so points just below zero are in cell -1).</summary>
    public Vector2Int LocalToCell(Vector2 local) =>
        new((int)MathF.Floor(local.X / CellSize), (int)MathF.Floor(local.Y / CellSize));

    public Vector2 CellCenterWorld(Vector2Int cell) => Transform.TransformPoint(CellCenterLocal(cell));

    public Vector2Int WorldToCell(Vector2 world) => LocalToCell(Transform.InverseTransformPoint(world));

    /// <summary>The blink in a slot, for the drawer: its cell and current strength (0 when it has run out).</summary>
    internal Vector2Int GetBlinkSlot(int slot, out float intensity)
    {
        var b = blinks[slot];
        intensity = Intensity(b);
        return b.Cell;
    }

    private void CountChunk(TilemapChunk chunk)
    {
        int count = 0;
        var lo = chunk.MinCell;
        var hi = chunk.MaxCell;
        for (int y = lo.Y; y <= hi.Y; y++)
        {
            int row = (y - minCell.Y) * width;
            for (int x = lo.X; x <= hi.X; x++)
            {
                count += drawn[row + x - minCell.X] == NoTile ? 0 : 1;
            }
        }

        chunk.TileCount = count;
    }

    protected internal override void Update()
    {
        if (refreshRequested)
        {
            Publish();
        }

        for (int i = blinks.Count - 1; i >= 0; i--)
        {
            if (!IsLive(blinks[i]))
            {
                RemoveBlinkAt(i);
            }
        }
    }

    protected internal override void OnDestroy()
    {
        // Chunks without their layer would carry colliders that answer to nothing.
        foreach (var chunk in chunkList)
        {
            GameObject.Destroy(chunk.GameObject);
        }

        chunkList.Clear();
        Array.Clear(chunks);
        Group?.Forget(this);
    }

    private static int FloorDiv(int value, int divisor)
    {
        int q = value / divisor;
        return value % divisor != 0 && value < 0 ? q - 1 : q;
    }

    private int Index(Vector2Int cell) => ((cell.Y - minCell.Y) * width) + (cell.X - minCell.X);

    private void Publish()
    {
        refreshRequested = false;
        if (!dirty)
        {
            return;
        }

        dirty = false;
        for (int c = 0; c < chunks.Length; c++)
        {
            if (!chunkDirty[c])
            {
                continue;
            }

            chunkDirty[c] = false;
            var chunk = chunks[c]!;
            var lo = chunk.MinCell;
            var hi = chunk.MaxCell;
            for (int y = lo.Y; y <= hi.Y; y++)
            {
                int from = ((y - minCell.Y) * width) + (lo.X - minCell.X);
                Array.Copy(tiles, from, drawn, from, hi.X - lo.X + 1);
            }

            CountChunk(chunk);
            chunk.Version++;
        }

        Version++;
        Refreshed?.Invoke(this);
    }

    private void MarkChunkDirty(Vector2Int cell)
    {
        int cx = FloorDiv(cell.X, ChunkSize) - chunkOrigin.X;
        int cy = FloorDiv(cell.Y, ChunkSize) - chunkOrigin.Y;
        chunkDirty[(cy * chunkColumns) + cx] = true;
        dirty = true;
    }

    private void MarkAllChunksDirty()
    {
        Array.Fill(chunkDirty, true);
        dirty = true;
    }

    /// <summary>Keeps the chunk objects that still cover part of the bounds, makes the missing ones, drops the rest.</summary>
    private void RebuildChunkGrid()
    {
        var origin = new Vector2Int(FloorDiv(minCell.X, ChunkSize), FloorDiv(minCell.Y, ChunkSize));
        int columns = FloorDiv(maxCell.X, ChunkSize) - origin.X + 1;
        int rows = FloorDiv(maxCell.Y, ChunkSize) - origin.Y + 1;
        var grid = new TilemapChunk?[columns * rows];
        foreach (var old in chunkList)
        {
            var c = old.Coordinate - origin;
            if ((uint)c.X < (uint)columns && (uint)c.Y < (uint)rows && !old.GameObject.IsDestroyed)
            {
                grid[(c.Y * columns) + c.X] = old;
            }
            else
            {
                GameObject.Destroy(old.GameObject);
            }
        }

        chunkList.Clear();
        for (int cy = 0; cy < rows; cy++)
        {
            for (int cx = 0; cx < columns; cx++)
            {
                var coordinate = new Vector2Int(origin.X + cx, origin.Y + cy);
                ref var chunk = ref grid[(cy * columns) + cx];
                if (chunk is null)
                {
                    var go = new GameObject(Runtime, $"Chunk {coordinate.X},{coordinate.Y}", Transform);
                    go.Layer = GameObject.Layer;
                    chunk = go.AddComponent(new TilemapChunk(this, coordinate));
                }

                var lo = coordinate * ChunkSize;
                var hi = lo + new Vector2Int(ChunkSize - 1, ChunkSize - 1);
                chunk.SetCells(
                    new Vector2Int(Math.Max(lo.X, minCell.X), Math.Max(lo.Y, minCell.Y)),
                    new Vector2Int(Math.Min(hi.X, maxCell.X), Math.Min(hi.Y, maxCell.Y)));
                CountChunk(chunk);
                chunkList.Add(chunk);
            }
        }

        chunks = grid;
        chunkOrigin = origin;
        chunkColumns = columns;
        chunkDirty = new bool[columns * rows];
        MarkAllChunksDirty();
    }

    private void RestartBlink(Vector2Int cell)
    {
        int slot = FindBlink(cell);
        if (slot >= 0)
        {
            var b = blinks[slot];
            blinks[slot] = b with { Start = Runtime.Time.Now(BlinkClock) };
        }
    }

    private int FindBlink(Vector2Int cell)
    {
        for (int i = 0; i < blinks.Count; i++)
        {
            if (blinks[i].Cell == cell)
            {
                return i;
            }
        }

        return -1;
    }

    private void RemoveBlinkAt(int slot)
    {
        int last = blinks.Count - 1;
        blinks[slot] = blinks[last];
        blinks.RemoveAt(last);
    }

    private double ElapsedSeconds(BlinkState b) => Math.Max(0.0, Runtime.Time.Now(BlinkClock) - b.Start);

    private bool IsLive(BlinkState b) => ElapsedSeconds(b) < b.Duration;

    private float Intensity(BlinkState b)
    {
        double elapsed = ElapsedSeconds(b);
        if (elapsed >= b.Duration)
        {
            return 0f;
        }

        // Starts bright so a restart shows at once.
        double phase = elapsed / blinkPeriod;
        return (float)(0.5 + (0.5 * Math.Cos(2.0 * Math.PI * phase)));
    }

    private readonly record struct BlinkState(Vector2Int Cell, double Start, float Duration);
}
