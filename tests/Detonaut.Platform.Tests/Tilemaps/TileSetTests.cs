/*
 * Checks how TileSet chooses the sprite for a tile id at a cell. SpriteAt answers with one of the
 * id's variants, picked by the static VariantIndex from cell, id and variant count, and falls back
 * to the id's own sprite when it has no variants. The tests tell sprites apart by reference, so
 * they keep hold of the ones from Picture that they compare later.
 */
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Tilemaps;

namespace Detonaut.Platform.Tests.Tilemaps;

public class TileSetTests
{
    private const int Ground = 11;

    private static readonly Texture Atlas = new("Atlas", 128, 32);

    [Fact]
    public void Cells_pick_variants_by_a_fixed_hash_that_spreads_them_evenly()
    {
        var set = new TileSet("Test");
        var own = Picture(0);
        Sprite[] variants = [Picture(1), Picture(2), Picture(3)];
        set.Set(Ground, own);
        set.SetVariants(Ground, variants);

        var counts = new Dictionary<Sprite, int>();
        // Covers 32 by 32 cells from -8 to 23, so negative coordinates must also give a valid
        // index.
        for (int y = -8; y < 24; y++)
        {
            for (int x = -8; x < 24; x++)
            {
                var cell = new Vector2Int(x, y);
                var picture = set.SpriteAt(Ground, cell)!;
                Assert.Same(picture, set.SpriteAt(Ground, cell));
                Assert.Same(variants[TileSet.VariantIndex(cell, Ground, variants.Length)], picture);
                counts[picture] = counts.GetValueOrDefault(picture) + 1;
            }
        }

        // 1,024 cells over three pictures: each near a third, the id's own sprite never (it is not a variant).
        Assert.Equal(variants.Length, counts.Count);
        Assert.All(counts.Values, n => Assert.InRange(n, 280, 400));
        Assert.Same(own, set[Ground]);
    }

    [Fact]
    public void Neighbouring_cells_do_not_repeat_in_rows_or_columns()
    {
        // A hash that only mixed x + y, or x alone, would make stripes; count runs of one variant.
        int longest = 0;
        for (int y = 0; y < 32; y++)
        {
            // No index is -1, so the first cell of a row starts a run of 1 and runs do not carry
            // over between rows.
            int run = 0, last = -1;
            for (int x = 0; x < 32; x++)
            {
                int v = TileSet.VariantIndex(new Vector2Int(x, y), Ground, 4);
                run = v == last ? run + 1 : 1;
                last = v;
                longest = Math.Max(longest, run);
            }
        }

        // The lower bound matters too: (x + y) % 4 changes at each step and gives a longest run of
        // 1, which fails here.
        Assert.InRange(longest, 2, 7);
        Assert.NotEqual(
            Enumerable.Range(0, 16).Select(x => TileSet.VariantIndex(new Vector2Int(x, 3), Ground, 4)),
            Enumerable.Range(0, 16).Select(x => TileSet.VariantIndex(new Vector2Int(x, 4), Ground, 4)));
    }

    [Fact]
    public void Without_variants_or_without_its_sprite_an_id_draws_as_before()
    {
        var set = new TileSet("Test");
        var own = Picture(0);
        var cell = new Vector2Int(3, 5);

        Assert.Null(set.SpriteAt(Ground, cell));
        set.SetVariants(Ground, [Picture(1)]);
        // Variants alone draw nothing; the id needs its own sprite before one of them is picked.
        Assert.Null(set.SpriteAt(Ground, cell));

        set.Set(Ground, own);
        Assert.NotSame(own, set.SpriteAt(Ground, cell));
        set.SetVariants(Ground, []);
        Assert.Same(own, set.SpriteAt(Ground, cell));
        Assert.Empty(set.VariantsOf(Ground));

        Assert.Null(set.SpriteAt(-1, cell));
        Assert.Null(set.SpriteAt(TileSet.MaxId + 1, cell));
        Assert.Throws<ArgumentOutOfRangeException>(() => set.SetVariants(TileSet.MaxId + 1, [own]));
    }

    [Fact]
    public void Variants_past_the_initial_capacity_grow_the_set()
    {
        var set = new TileSet("Test", capacity: 4);
        var picture = Picture(1);

        // Id 40 is past the capacity of 4, and the later Set must keep the variants already
        // stored.
        set.SetVariants(40, [picture]);
        set.Set(40, Picture(0));

        Assert.Same(picture, set.SpriteAt(40, new Vector2Int(0, 0)));
    }

    private static Sprite Picture(int column) => new(Atlas, column * 32, 0, 32, 32, new Vector2(0.5f, 0.5f), 32f, $"Tile{column}");
}
