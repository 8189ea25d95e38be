using Detonaut.Content.Art;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Tilemaps;
using Engine.Entities;
using Engine.Map;
using Engine.Strategy.Level;

namespace Detonaut.Content.Templates;

/// <summary>
/// The arena's tile sets, one per shipped tile-set theme, with each drawn tile type's picture
/// under the map's tile id, and the falling walls' drop animation per theme. A theme the art
/// does not draw takes the first drawn theme's pictures, and says so.
/// </summary>
public static class ArenaTileSets
{
    /// <summary>The tile set of a level record's tile-set index.</summary>
    public static TileSet Build(TileSetArt art, TileSetTheme theme, Action<string>? warn = null)
    {
        int drawn = ArtTheme(theme, warn);
        var set = new TileSet($"Arena/{theme}", tileSize: DefaultMapManager.tileSize, capacity: TileIds.Count);
        foreach (var type in Enum.GetValues<TileType>())
        {
            if (TileIds.TryGet(type, out int id))
            {
                set.Set(id, art.Tile(drawn, (int)type));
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

    private static int ArtTheme(TileSetTheme theme, Action<string>? warn)
    {
        var names = TileSetArt.ThemeNames;
        for (int t = 0; t < names.Count; t++)
        {
            if (string.Equals(names[t], theme.ToString(), StringComparison.Ordinal))
            {
                return t;
            }
        }

        warn?.Invoke($"The art draws no {theme} tile set; it shows {names[0]}.");
        return 0;
    }
}
