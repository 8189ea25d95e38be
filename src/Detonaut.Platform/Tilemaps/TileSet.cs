using Detonaut.Platform.Rendering;

namespace Detonaut.Platform.Tilemaps;

/// <summary>
/// The tiles a layer shows, by id: usually the cells of one procedurally drawn atlas. An id with
/// no sprite can still be set on a layer (it blocks like any tile) but draws nothing.
/// </summary>
public sealed class TileSet
{
    /// <summary>Far above any atlas we draw; catches an id that is really a stray number.</summary>
    public const int MaxId = 4095;

    private Sprite?[] sprites;

    public TileSet(string name, float tileSize = 1f, int capacity = 32)
    {
        if (!float.IsFinite(tileSize) || tileSize <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(tileSize), $"Tile set {name} needs a positive tile size.");
        }

        Name = name;
        TileSize = tileSize;
        sprites = new Sprite?[Math.Clamp(capacity, 1, MaxId + 1)];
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
        if ((uint)id > MaxId)
        {
            throw new ArgumentOutOfRangeException(nameof(id), $"Tile set {Name}: tile id {id} is outside 0..{MaxId}.");
        }

        if (id >= sprites.Length)
        {
            Array.Resize(ref sprites, Math.Min(MaxId + 1, Math.Max(id + 1, sprites.Length * 2)));
        }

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

    public override string ToString() => Name;
}
