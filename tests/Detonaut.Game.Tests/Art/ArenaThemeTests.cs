/*
 * Checks how ArenaTileSets turns the drawn tile art into tile sets for the map, with the theme's
 * enum number as the index on both sides. It also covers the fallback for a theme without art.
 * ArtFixture is shared by the tests of this class, so they must not change it.
 */
using Detonaut.Content.Art;
using Detonaut.Content.Templates;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Tilemaps;
using Engine.Map;
using Engine.Strategy.Level;

namespace Detonaut.Game.Tests.Art;

public sealed class ArenaThemeTests(ArtFixture fixture) : IClassFixture<ArtFixture>
{
    [Fact]
    public void A_level_index_picks_the_art_theme_of_the_same_number()
    {
        var tiles = fixture.Art.TileSets;
        var warnings = new List<string>();
        var sets = ArenaTileSets.BuildAll(tiles, warnings.Add);

        Assert.Empty(warnings);
        foreach (var theme in Enum.GetValues<TileSetTheme>())
        {
            var set = sets[(int)theme];
            Assert.Same(tiles.Tile((int)theme, (int)TileType.Wall), set[TileIds.Of(TileType.Wall)]);
            Assert.Equal(tiles.Variants((int)theme, (int)TileType.Background), set.VariantsOf(TileIds.Of(TileType.Background)));
        }
    }

    [Fact]
    public void A_theme_the_art_does_not_draw_shows_theme_zero_and_says_so_in_the_log()
    {
        var tiles = fixture.Art.TileSets;
        // ThemeCount is the first index past the last drawn theme. An enum value without a name
        // prints as its number, which is what the expected log line contains.
        var unknown = (TileSetTheme)TileSetArt.ThemeCount;
        var log = new MemoryLog();

        TileSet set;
        // Log.Use sends the log to this test's MemoryLog for the length of the block, so the build
        // has to happen inside it.
        using (Log.Use(log))
        {
            set = ArenaTileSets.Build(tiles, unknown);
            ArenaTileSets.WallDrops(tiles);
        }

        Assert.Same(tiles.Tile(0, (int)TileType.Brick), set[TileIds.Of(TileType.Brick)]);
        // Floor pictures vary by cell, so the fallback must also pick theme zero's picture for
        // that very cell.
        Assert.Same(tiles.Floor(0, 5, 2), set.SpriteAt(TileIds.Of(TileType.Background), new Vector2Int(5, 2)));

        // Other tests may write to the shared log meanwhile, so look for the line rather than count lines.
        Assert.True(log.Contains(LogLevel.Warning, $"no {unknown} tile set (tile-set index {TileSetArt.ThemeCount}); it shows {TileSetArt.ThemeNames[0]}"));
    }
}
