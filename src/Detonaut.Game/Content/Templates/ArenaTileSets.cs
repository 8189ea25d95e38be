using Detonaut.Content.Art;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Tilemaps;
using Engine.Entities;
using Engine.Map;
using Engine.Strategy.Level;

namespace Detonaut.Content.Templates;

/// <summary>
/// The arena's tile sets, one per shipped tile-set theme, with each drawn tile type's picture
/// under the map's tile id (and the floor's and backdrop's per-cell variants), and the falling
/// walls' drop animation per theme. The art's themes are indexed like <see cref="TileSetTheme"/>;
/// a theme the art does not draw takes theme 0's pictures, and says so.
/// </summary>
public static class ArenaTileSets
{
    /// <summary>The tile set of a level record's tile-set index.</summary>
    /// <param name="warn">Where a missing theme is reported; the developer log when none.</param>
    public static TileSet Build(TileSetArt art, TileSetTheme theme, Action<string>? warn = null)
    {
        int drawn = ArtTheme(theme, warn);
        var set = new TileSet($"Arena/{theme}", tileSize: DefaultMapManager.tileSize, capacity: TileIds.Count);
        foreach (var type in Enum.GetValues<TileType>())
        {
            if (TileIds.TryGet(type, out int id))
            {
                set.Set(id, art.Tile(drawn, (int)type));
                set.SetVariants(id, art.Variants(drawn, (int)type));
            }
        }

        return set;
    }

    /// <summary>Every shipped theme's tile set, by tile-set index.</summary>
    public static TileSet[] BuildAll(TileSetArt art, Action<string>? warn = null)
    {
        var themes = Enum.GetValues<TileSetTheme>();
        var sets = new TileSet[themes.Length];
        foreach (var theme in themes)
        {
            sets[(int)theme] = Build(art, theme, warn);
        }

        return sets;
    }

    /// <summary>The falling wall's states: "Drop1" for tile-set index 0, "Drop2" for 1, and so on.</summary>
    public static AnimatorController WallDrops(TileSetArt art, Action<string>? warn = null)
    {
        var clips = new List<AnimationClip>();
        foreach (var theme in Enum.GetValues<TileSetTheme>())
        {
            var drop = art.WallDrop(ArtTheme(theme, warn));
            clips.Add(new AnimationClip(WallDrop.DropState((int)theme), drop.Frames, 1f / drop.FrameDuration, drop.Loop));
        }

        return new AnimatorController("WallDrop", clips);
    }

    /// <summary>The art's theme for a tile-set index: the same number, or theme 0 when the art has none.</summary>
    private static int ArtTheme(TileSetTheme theme, Action<string>? warn)
    {
        int index = (int)theme;
        if ((uint)index < TileSetArt.ThemeCount)
        {
            return index;
        }

        (warn ?? Log.Warning)($"The art draws no {theme} tile set (tile-set index {index}); it shows {TileSetArt.ThemeNames[0]} instead.");
        return 0;
    }
}
