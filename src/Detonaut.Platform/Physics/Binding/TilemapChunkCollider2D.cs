using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Tilemaps;

namespace Detonaut.Platform.Physics;

/// <summary>
/// The collider of one chunk of a tile layer, put on the chunk's object by the layer's
/// <see cref="TilemapCollider2D"/>: a static grid of the chunk's solid cells, merged into rectangles, so
/// a body touching several of its tiles has one contact with it. It takes the layer's collider switch
/// and trigger flag at every build and every change of them, and is rebuilt when a refresh changed its
/// chunk. Its contact handlers are on the chunk's object and the layer's.
/// </summary>
public sealed class TilemapChunkCollider2D : Collider2D
{
    private TileGridCollider? grid;
    private BodyLink? link;
    private TilemapChunk? chunk;
    private int builtVersion;
    private Vector2Int builtMin;
    private Vector2Int builtMax;
    private float builtCellSize;
    private bool builtSolid;

    internal TilemapChunkCollider2D(TilemapCollider2D owner)
    {
        Owner = owner;
        Layer = owner.Layer;
        Mask = owner.Mask;
    }

    public TilemapCollider2D Owner { get; }

    /// <summary>The chunk on this object; none when it sits on some other object.</summary>
    public TilemapChunk? Chunk => chunk ??= GetComponent<TilemapChunk>();

    /// <summary>The layer's trigger flag; set it on the <see cref="Tilemap"/>.</summary>
    public override bool IsTrigger
    {
        get => Chunk?.Tilemap.IsTrigger ?? false;
        set => throw new InvalidOperationException("A tile chunk takes its trigger flag from its layer; set the tilemap's IsTrigger.");
    }

    /// <summary>Always zero: the chunk's cells sit where the layer puts them.</summary>
    public override Vector2 Offset
    {
        get => Vector2.Zero;
        set => throw new InvalidOperationException("A tile chunk's cells sit where its layer puts them.");
    }

    internal override GameObject? HandlerObject => Chunk?.Tilemap.GameObject;

    internal override void Join(WorldSession s)
    {
        if (IsBoundTo(s))
        {
            RefreshEnabled();
            return;
        }

        Forget();
        grid = null;
        link = null;
        if (Chunk is not { } c)
        {
            Runtime.ReportError(new InvalidOperationException($"{GameObject.Name} is no tilemap chunk."), "A chunk collider has no chunk");
            return;
        }

        var map = c.Tilemap;
        var min = c.MinCell;
        var max = c.MaxCell;
        int width = max.X - min.X + 1;
        int height = max.Y - min.Y + 1;
        var g = s.World.CreateTileGrid(BodyLink.Read(Transform), map.CellSize, min.X, min.Y, width, height, Math.Max(width, height));
        g.UserData = this;
        g.Listener = s.Dispatcher;
        g.Layer = Layer;
        g.Mask = Mask;
        g.IsTrigger = map.IsTrigger;
        grid = g;
        builtMin = min;
        builtMax = max;
        builtCellSize = map.CellSize;
        FillCells(c);
        link = s.Link(g.Body, Transform, null);
        UseShape(s, g.GetChunk(0));
        RefreshEnabled();
    }

    internal override void Leave()
    {
        if (Session is { } s && grid is not null)
        {
            if (link is not null)
            {
                s.Unlink(link);
            }

            grid.Destroy();
        }

        Forget();
        grid = null;
        link = null;
    }

    internal override void RefreshEnabled()
    {
        if (Session is not null && grid is not null)
        {
            grid.Enabled = Hooked && Owner.Hooked && Chunk!.Tilemap.ColliderEnabled;
        }
    }

    /// <summary>After a layer refresh: the cells again, only when the refresh changed this chunk.</summary>
    internal void OnLayerRefreshed()
    {
        if (Session is not { } s || grid is null || Chunk is not { } c || c.Version == builtVersion)
        {
            return;
        }

        if (c.MinCell != builtMin || c.MaxCell != builtMax || c.Tilemap.CellSize != builtCellSize)
        {
            // New bounds or a new tile size: a new grid, so its contacts start again.
            Leave();
            Join(s);
            return;
        }

        FillCells(c);
    }

    /// <summary>The layer's collider switch or trigger flag changed.</summary>
    internal void OnLayerSettingsChanged()
    {
        if (Session is null || grid is null || Chunk is not { } c)
        {
            return;
        }

        grid.IsTrigger = c.Tilemap.IsTrigger;
        if (c.Tilemap.ColliderEnabled != builtSolid)
        {
            FillCells(c);
        }

        RefreshEnabled();
    }

    private protected override PhysicsCollider CreateShape(PhysicsBody body, Vector2 bodyOffset) =>
        throw new InvalidOperationException("A tile chunk builds its grid when it joins the world.");

    private protected override Aabb UnboundBounds(Vector2 center)
    {
        if (Chunk is not { } c)
        {
            return new Aabb(center, center);
        }

        float size = c.Tilemap.CellSize;
        var origin = BodyLink.Read(Transform);
        return new Aabb(
            origin + new Vector2(c.MinCell.X, c.MinCell.Y) * size,
            origin + new Vector2(c.MaxCell.X + 1, c.MaxCell.Y + 1) * size);
    }

    private protected override Rigidbody2D? ResolveRigidbody() => null;

    private protected override void ApplyFilter()
    {
        if (Session is not null && grid is not null)
        {
            grid.Layer = Layer;
            grid.Mask = Mask;
        }
    }

    private void FillCells(TilemapChunk c)
    {
        var g = grid!;
        for (int y = builtMin.Y; y <= builtMax.Y; y++)
        {
            for (int x = builtMin.X; x <= builtMax.X; x++)
            {
                g.SetCell(x, y, c.IsSolid(new Vector2Int(x, y)));
            }
        }

        builtVersion = c.Version;
        builtSolid = c.Tilemap.ColliderEnabled;
    }
}
