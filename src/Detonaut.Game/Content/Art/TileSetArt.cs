using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;
using Detonaut.Platform.Tilemaps;
using Engine.Map;
using Engine.Strategy.Level;

namespace Detonaut.Content.Art;

/// <summary>
/// The tile sets, one per theme, indexed like <see cref="TileSetTheme"/> (the level's
/// <c>tile_set</c>). Tiles are 32×32 sprites with a centred pivot, addressed by the map's tile
/// type (its numeric value) or by tile id (<see cref="TileIds"/>). Art names:
/// "Tile/{Theme}/{TileType}"; the floor's and the backdrop's variants "Tile/{Theme}/Background2"
/// to "Background4" and "Tile/{Theme}/OutSideLeft2" and so on, which a cell picks by
/// <see cref="TileSet.VariantIndex"/>; the clips "Tile/{Theme}/Broken" (a brick breaking),
/// "Tile/{Theme}/Drop" and "Tile/{Theme}/DropShadow" (a falling wall) and
/// "Tile/{Theme}/BrickBlink" (a brick that still hides a power-up).
/// </summary>
public sealed class TileSetArt
{
    public const int ThemeCount = 5;

    /// <summary>Pictures of the floor, and how often each shows: the plain ones most.</summary>
    internal static readonly int[] FloorWeights = [3, 3, 2, 1];

    /// <summary>Pictures of each backdrop piece, and how often each shows.</summary>
    internal static readonly int[] BackdropWeights = [3, 2, 2, 1, 1];

    private static readonly TileType[] Varied =
        [TileType.Background, TileType.OutSideLeft, TileType.OutSideLeftBottom, TileType.OutSideRight, TileType.OutSideRightBottom];

    private readonly Sprite?[][] byId;
    private readonly Sprite?[][] byType;
    private readonly Sprite[][][] variants;
    private readonly ArtClip[] broken;
    private readonly ArtClip[] drop;
    private readonly ArtClip[] dropShadow;
    private readonly ArtClip[] brickBlink;

    internal TileSetArt(ArtLibrary art)
    {
        int types = TileTypeNames.Count;
        byId = new Sprite?[ThemeCount][];
        byType = new Sprite?[ThemeCount][];
        variants = new Sprite[ThemeCount][][];
        broken = new ArtClip[ThemeCount];
        drop = new ArtClip[ThemeCount];
        dropShadow = new ArtClip[ThemeCount];
        brickBlink = new ArtClip[ThemeCount];
        for (int t = 0; t < ThemeCount; t++)
        {
            string theme = ThemeNames[t];
            byId[t] = new Sprite?[TileIds.Count];
            byType[t] = new Sprite?[types];
            variants[t] = new Sprite[types][];
            for (int type = 0; type < types; type++)
            {
                variants[t][type] = [];
                if (!TileIds.TryGet((TileType)type, out int id))
                {
                    continue;
                }

                var sprite = art.Sprite($"Tile/{theme}/{TileTypeNames[type]}");
                byType[t][type] = sprite;
                byId[t][id] = sprite;
            }

            foreach (var type in Varied)
            {
                variants[t][(int)type] = Weighted(art, $"Tile/{theme}/{type}", byType[t][(int)type]!, WeightsOf(type));
            }

            broken[t] = art.Clip($"Tile/{theme}/Broken");
            drop[t] = art.Clip($"Tile/{theme}/Drop");
            dropShadow[t] = art.Clip($"Tile/{theme}/DropShadow");
            brickBlink[t] = art.Clip($"Tile/{theme}/BrickBlink");
        }
    }

    /// <summary>The map's tile types, by value.</summary>
    public static IReadOnlyList<string> TileTypeNames { get; } = Enum.GetNames<TileType>();

    public static IReadOnlyList<string> ThemeNames { get; } = TileTheme.All.Select(t => t.Name).ToArray();

    /// <summary>The tile id of a tile type's value, or -1 for the types that are never drawn (bomb, flame, meteorite).</summary>
    public static int TileIdOf(int tileType) => TileIds.TryGet((TileType)tileType, out int id) ? id : TileIds.NoId;

    /// <summary>The sprite of a tile type (its numeric value) in a theme.</summary>
    public Sprite Tile(int theme, int tileType)
    {
        CheckTheme(theme);
        if ((uint)tileType >= (uint)TileTypeNames.Count || byType[theme][tileType] is not { } sprite)
        {
            throw new ArgumentOutOfRangeException(nameof(tileType), $"Tile type {tileType} has no picture.");
        }

        return sprite;
    }

    /// <summary>The sprite of a tile id in a theme; ids that no tile type uses have none.</summary>
    public Sprite TileById(int theme, int tileId)
    {
        CheckTheme(theme);
        if ((uint)tileId >= TileIds.Count || byId[theme][tileId] is not { } sprite)
        {
            throw new ArgumentOutOfRangeException(nameof(tileId), $"Tile id {tileId} has no picture.");
        }

        return sprite;
    }

    /// <summary>
    /// The pictures a cell of a tile type picks from, repeated by how often each shows (see
    /// <see cref="TileSet.SetVariants"/>); empty for types drawn the same in every cell.
    /// </summary>
    public IReadOnlyList<Sprite> Variants(int theme, int tileType)
    {
        CheckTheme(theme);
        return (uint)tileType < (uint)TileTypeNames.Count ? variants[theme][tileType] : [];
    }

    /// <summary>What a cell of a tile type shows, the same choice the tile map's drawer makes.</summary>
    public Sprite TileAt(int theme, int tileType, int column, int row)
    {
        var list = Variants(theme, tileType);
        return list.Count == 0
            ? Tile(theme, tileType)
            : list[TileSet.VariantIndex(new Vector2Int(column, row), TileIdOf(tileType), list.Count)];
    }

    /// <summary>The floor of a cell: one of the floor's quiet variants.</summary>
    public Sprite Floor(int theme, int column, int row) => TileAt(theme, (int)TileType.Background, column, row);

    public ArtClip BrickBreak(int theme) => broken[CheckTheme(theme)];

    public ArtClip WallDrop(int theme) => drop[CheckTheme(theme)];

    public ArtClip WallDropShadow(int theme) => dropShadow[CheckTheme(theme)];

    public ArtClip BrickBlink(int theme) => brickBlink[CheckTheme(theme)];

    internal static void Paint(ArtCollector art, int t)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var theme = TileTheme.All[t];
        var p = new TilePainter(theme);
        string n = $"Tile/{theme.Name}/";
        var tiles = new Dictionary<string, PixelCanvas>
        {
            ["Left"] = p.Frame(right: false, bottom: false),
            ["LeftBottom"] = p.Frame(right: false, bottom: true),
            ["Right"] = p.Frame(right: true, bottom: false),
            ["RightBottom"] = p.Frame(right: true, bottom: true),
            ["BorderLeft1"] = p.BorderVertical(0, right: false),
            ["BorderLeft2"] = p.BorderVertical(1, right: false),
            ["BorderRight1"] = p.BorderVertical(0, right: true),
            ["BorderRight2"] = p.BorderVertical(1, right: true),
            ["BorderTop1"] = p.BorderHorizontal(0),
            ["BorderTop2"] = p.BorderHorizontal(1),
            ["BorderBottom1"] = p.BorderHorizontal(0),
            ["BorderBottom2"] = p.BorderHorizontal(1),
            ["BorderLeftTop"] = p.Corner(right: false, bottom: false),
            ["BorderRightTop"] = p.Corner(right: true, bottom: false),
            ["BorderLeftBottom"] = p.Corner(right: false, bottom: true),
            ["BorderRightBottom"] = p.Corner(right: true, bottom: true),
            ["Wall"] = p.Wall(),
            ["Brick"] = p.Brick(),
        };

        for (int v = 0; v < FloorWeights.Length; v++)
        {
            tiles[VariantName(nameof(TileType.Background), v)] = p.Floor(v);
        }

        for (int v = 0; v < BackdropWeights.Length; v++)
        {
            tiles[VariantName(nameof(TileType.OutSideLeft), v)] = p.Outside(right: false, bottom: false, v);
            tiles[VariantName(nameof(TileType.OutSideLeftBottom), v)] = p.Outside(right: false, bottom: true, v);
            tiles[VariantName(nameof(TileType.OutSideRight), v)] = p.Outside(right: true, bottom: false, v);
            tiles[VariantName(nameof(TileType.OutSideRightBottom), v)] = p.Outside(right: true, bottom: true, v);
        }

        // Tiles repeat their edge pixels into the atlas padding so that scaled maps show no seams.
        foreach (var (name, canvas) in tiles)
        {
            art.Add(n + name, canvas, centre, extrude: true);
        }

        art.Add(n + "Broken", p.BrickBreak(), centre, 0.07f, loop: false);
        art.Add(n + "Drop", p.WallDrop(), new Vector2(0.5f, 16f / 48f), 0.08f, loop: true);
        art.Add(n + "DropShadow", p.DropShadow(), centre, 0.25f, loop: false);
        art.Add(n + "BrickBlink", p.BrickBlink(), centre, 0.06f, loop: false);
    }

    /// <summary>Variant 0 is the type's own picture; the others are numbered from 2, as "Background2" always was.</summary>
    private static string VariantName(string type, int variant) => variant == 0 ? type : type + (variant + 1);

    private static int[] WeightsOf(TileType type) => type == TileType.Background ? FloorWeights : BackdropWeights;

    private static Sprite[] Weighted(ArtLibrary art, string baseName, Sprite first, int[] weights)
    {
        var list = new List<Sprite>();
        for (int v = 0; v < weights.Length; v++)
        {
            var sprite = v == 0 ? first : art.Sprite(baseName + (v + 1));
            for (int k = 0; k < weights[v]; k++)
            {
                list.Add(sprite);
            }
        }

        return [.. list];
    }

    private static int CheckTheme(int theme) =>
        (uint)theme < ThemeCount ? theme : throw new ArgumentOutOfRangeException(nameof(theme), $"There is no tile-set theme {theme}.");
}
