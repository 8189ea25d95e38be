/*
 * Checks how drawn art reaches the map: as one tile set per theme, indexed by the theme's value
 * and then by map tile id, and as the falling animation of a new wall. Both tests read the same
 * loaded art, which xUnit creates once for the class and passes to the constructor.
 */
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Game.Tests.Art;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Platform.Objects;
using Engine.Entities;
using Engine.Map;
using Engine.Strategy.Level;

namespace Detonaut.Game.Tests.Map;

public sealed class ArenaTileSetTests(ArtFixture art) : IClassFixture<ArtFixture>
{
    [Fact]
    public void Each_theme_shows_every_drawn_tile_type_under_its_map_id_or_says_it_has_no_art()
    {
        var warnings = new List<string>();
        var sets = ArenaTileSets.BuildAll(art.Art.TileSets, warnings.Add);

        Assert.Equal(Enum.GetValues<TileSetTheme>().Length, sets.Length);
        foreach (var theme in Enum.GetValues<TileSetTheme>())
        {
            var set = sets[(int)theme];
            // A theme without art gives -1. It must then have raised a warning, and its tiles must
            // be those of the first drawn theme, hence the Math.Max below.
            int drawn = IndexOf(TileSetArt.ThemeNames, theme.ToString());
            Assert.Equal(drawn < 0, warnings.Any(w => w.Contains($"no {theme} tile set")));
            for (int id = 0; id < TileIds.Count; id++)
            {
                if (TileIds.TryGetType(id, out var type))
                {
                    Assert.Same(art.Art.TileSets.Tile(Math.Max(drawn, 0), (int)type), set[id]);
                }
                else
                {
                    Assert.Null(set[id]);
                }
            }
        }
    }

    [Fact]
    public void A_new_wall_plays_the_fall_of_its_theme_from_its_first_frame()
    {
        using var f = new LevelFixture();
        GameSetup.RegisterTemplates(f.Runtime, art.Art);
        var map = f.Build(9, 7);
        map.TileIndex = (int)TileSetTheme.Lagoon;

        map.DropWall(f.Manager);
        f.Host.Step();

        var walls = f.Manager.FindEntities<WallDrop>();
        // A map of 9 by 7 has (9 - 4) * (7 - 2) = 25 interior cells, each with its own wall.
        Assert.Equal(5 * 5, walls.Count);
        Assert.All(walls, w => Assert.Equal("Drop3", w.Animator!.CurrentState));
        Assert.All(walls, w => Assert.NotNull(w.SpriteRenderer!.Sprite));
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// Compares exactly, including case, and returns the first match or -1.
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }
}
