using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;

namespace Detonaut.Platform.Tilemaps;

/// <summary>
/// The tiles a layer shows, by id: usually the cells of one procedurally drawn atlas. An id with
/// no sprite can still be set on a layer (it blocks like any tile) but draws nothing. An id may
/// also carry variants: each cell then draws one of them, chosen by a fixed hash of the cell, so
/// a wide area of one id (the ground) does not look tiled while the map still sets one id.
/// </summary>
public sealed class TileSet
{
    /// <summary>Far above any atlas we draw; catches an id that is really a stray number.</summary>
    public const int MaxId = 4095;

    private Sprite?[] sprites;
    private Sprite[]?[] variants;

    public TileSet(string name, float tileSize = 1f, int capacity = 32)
    {
        if (!float.IsFinite(tileSize) || tileSize <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(tileSize), $"Tile set {name} needs a positive tile size.");
        }

        Name = name;
        TileSize = tileSize;
        sprites = new Sprite?[Math.Clamp(capacity, 1, MaxId + 1)];
        variants = new Sprite[]?[sprites.Length];
    }

    public string Name { get; }

    /// <summary>Edge of one cell in world units.</summary>
    public float TileSize { get; }

    /// <summary>One past the highest id that has a sprite.</summary>
    public int Count { get; private set; }

    /// <summary>The sprite of a tile id, none when the id has no sprite.</summary>
    public Sprite? this[int id] => (uint)id < (uint)Count ? sprites[id] : null;

    public void Set(int id, Sprite? sprite)
    {
        Reserve(id);
        sprites[id] = sprite;
        if (sprite is not null)
        {
            Count = Math.Max(Count, id + 1);
        }
        else if (id == Count - 1)
        {
            while (Count > 0 && sprites[Count - 1] is null)
            {
                Count--;
            }
        }
    }

    public bool TryGetSprite(int id, out Sprite sprite)
    {
        sprite = this[id]!;
        return sprite is not null;
    }

    /// <summary>
    /// Gives an id pictures to pick from per cell (repeat one to make it more frequent); none or
    /// an empty list draws the id's own sprite everywhere. Variants show only while the id has
    /// its sprite, so clearing the sprite still clears the picture.
    /// </summary>
    public void SetVariants(int id, IReadOnlyList<Sprite>? pictures)
    {
        Reserve(id);
        variants[id] = pictures is { Count: > 0 } ? [.. pictures] : null;
    }

    /// <summary>The variants of an id; empty when it draws its own sprite everywhere.</summary>
    public IReadOnlyList<Sprite> VariantsOf(int id) =>
        (uint)id < (uint)variants.Length && variants[id] is { } list ? list : [];

    /// <summary>The picture a cell shows for an id: the id's variant for that cell, else its sprite.</summary>
    public Sprite? SpriteAt(int id, Vector2Int cell)
    {
        var sprite = this[id];
        if (sprite is null || variants[id] is not { } list)
        {
            return sprite;
        }

        return list[VariantIndex(cell, id, list.Length)];
    }

    /// <summary>
    /// Which of <paramref name="count"/> variants a cell takes: a fixed integer hash of the cell
    /// and id, the same on every run and machine, so anything that lays out a map the same way
    /// (the drawer, a contact sheet) shows the same pictures.
    /// </summary>
    public static int VariantIndex(Vector2Int cell, int id, int count)
    {
        if (count <= 1)
        {
            return 0;
        }

        uint h = ((uint)cell.X * 0x9E3779B1u) ^ (((uint)cell.Y + 0x7F4A7C15u) * 0x85EBCA77u) ^ ((uint)id * 0xC2B2AE3Du);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (int)(h % (uint)count);
    }

    public override string ToString() => Name;

    private void Reserve(int id)
    {
        if ((uint)id > MaxId)
        {
            throw new ArgumentOutOfRangeException(nameof(id), $"Tile set {Name}: tile id {id} is outside 0..{MaxId}.");
        }

        if (id >= sprites.Length)
        {
            int size = Math.Min(MaxId + 1, Math.Max(id + 1, sprites.Length * 2));
            Array.Resize(ref sprites, size);
            Array.Resize(ref variants, size);
        }
    }
}
