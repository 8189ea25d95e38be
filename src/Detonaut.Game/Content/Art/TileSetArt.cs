using System.Numerics;
using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>
/// The tile sets, one per theme (the level's tile-set index: 0 grass, 1 sand, 2 ice, 3 stone).
/// Tiles are 32×32 sprites with a centred pivot, addressed by the map's tile type (its numeric
/// value) or by tile id. Art names: "Tile/{Theme}/{TileType}", plus "Tile/{Theme}/Background2"
/// (the second floor tone), the clips "Tile/{Theme}/Broken" (a brick breaking),
/// "Tile/{Theme}/Drop" and "Tile/{Theme}/DropShadow" (a falling wall) and
/// "Tile/{Theme}/BrickBlink" (a brick that still hides a power-up).
/// </summary>
public sealed class TileSetArt
{
    public const int ThemeCount = 4;

    /// <summary>The map's tile types, by value.</summary>
    public static readonly IReadOnlyList<string> TileTypeNames =
    [
        "Background", "Left", "LeftBottom", "Right", "RightBottom",
        "BorderLeft1", "BorderLeft2", "BorderRight1", "BorderRight2",
        "BorderTop1", "BorderTop2", "BorderBottom1", "BorderBottom2",
        "BorderLeftTop", "BorderRightTop", "BorderLeftBottom", "BorderRightBottom",
        "OutSideLeft", "OutSideLeftBottom", "OutSideRight", "OutSideRightBottom",
        "Wall", "Brick", "Bomb", "BombExplosion", "ThienThach",
    ];

    // Tile ids of the tile types, by tile-type value; -1 where a type is never drawn.
    private static readonly int[] TileIds =
    [
        11, 1, 25, 6, 30,
        10, 18, 13, 21,
        3, 4, 27, 28,
        2, 5, 26, 29,
        0, 24, 7, 31,
        12, 19, -1, -1, -1,
    ];

    private readonly Sprite?[][] byId;
    private readonly Sprite[][] byType;
    private readonly Sprite[][] floors;
    private readonly ArtClip[] broken;
    private readonly ArtClip[] drop;
    private readonly ArtClip[] dropShadow;
    private readonly ArtClip[] brickBlink;

    internal TileSetArt(ArtLibrary art)
    {
        byId = new Sprite?[ThemeCount][];
        byType = new Sprite[ThemeCount][];
        floors = new Sprite[ThemeCount][];
        broken = new ArtClip[ThemeCount];
        drop = new ArtClip[ThemeCount];
        dropShadow = new ArtClip[ThemeCount];
        brickBlink = new ArtClip[ThemeCount];
        for (int t = 0; t < ThemeCount; t++)
        {
            string theme = ThemeNames[t];
            byId[t] = new Sprite?[32];
            byType[t] = new Sprite[TileTypeNames.Count];
            for (int type = 0; type < TileTypeNames.Count; type++)
            {
                if (TileIds[type] < 0)
                {
                    continue;
                }

                var sprite = art.Sprite($"Tile/{theme}/{TileTypeNames[type]}");
                byType[t][type] = sprite;
                byId[t][TileIds[type]] = sprite;
            }

            floors[t] = [byType[t][0], art.Sprite($"Tile/{theme}/Background2")];
            broken[t] = art.Clip($"Tile/{theme}/Broken");
            drop[t] = art.Clip($"Tile/{theme}/Drop");
            dropShadow[t] = art.Clip($"Tile/{theme}/DropShadow");
            brickBlink[t] = art.Clip($"Tile/{theme}/BrickBlink");
        }
    }

    public static IReadOnlyList<string> ThemeNames { get; } = TileTheme.All.Select(t => t.Name).ToArray();

    /// <summary>The tile id of a tile type's value, or -1 for the types that are never drawn (bomb, flame, meteorite).</summary>
    public static int TileIdOf(int tileType) => (uint)tileType < (uint)TileIds.Length ? TileIds[tileType] : -1;

    /// <summary>The sprite of a tile type (its numeric value) in a theme.</summary>
    public Sprite Tile(int theme, int tileType)
    {
        CheckTheme(theme);
        if ((uint)tileType >= (uint)TileIds.Length || TileIds[tileType] < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(tileType), $"Tile type {tileType} has no picture.");
        }

        return byType[theme][tileType];
    }

    /// <summary>The sprite of a tile id in a theme; ids that no tile type uses have none.</summary>
    public Sprite TileById(int theme, int tileId)
    {
        CheckTheme(theme);
        if ((uint)tileId >= 32u || byId[theme][tileId] is not { } sprite)
        {
            throw new ArgumentOutOfRangeException(nameof(tileId), $"Tile id {tileId} has no picture.");
        }

        return sprite;
    }

    /// <summary>The floor of a cell: the two tones alternate like a chequerboard, so the grid reads quietly.</summary>
    public Sprite Floor(int theme, int column, int row)
    {
        CheckTheme(theme);
        return floors[theme][(column + row) & 1];
    }

    public ArtClip BrickBreak(int theme) => broken[CheckTheme(theme)];

    public ArtClip WallDrop(int theme) => drop[CheckTheme(theme)];

    public ArtClip WallDropShadow(int theme) => dropShadow[CheckTheme(theme)];

    public ArtClip BrickBlink(int theme) => brickBlink[CheckTheme(theme)];

    internal static void Paint(ArtCollector art, int t)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var theme = TileTheme.All[t];
        var p = new TilePainter(theme, t);
        string n = $"Tile/{theme.Name}/";
        var floor = p.Floor(0);
        var tiles = new Dictionary<string, PixelCanvas>
        {
            ["Background"] = floor,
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
            ["OutSideLeft"] = p.Outside(right: false, bottom: false),
            ["OutSideLeftBottom"] = p.Outside(right: false, bottom: true),
            ["OutSideRight"] = p.Outside(right: true, bottom: false),
            ["OutSideRightBottom"] = p.Outside(right: true, bottom: true),
            ["Wall"] = p.Wall(),
            ["Brick"] = p.Brick(),
        };

        // Tiles repeat their edge pixels into the atlas padding so that scaled maps show no seams.
        foreach (var (name, canvas) in tiles)
        {
            art.Add(n + name, canvas, centre, extrude: true);
        }

        art.Add(n + "Background2", p.Floor(1), centre, extrude: true);
        art.Add(n + "Broken", p.BrickBreak(), centre, 0.07f, loop: false);
        art.Add(n + "Drop", p.WallDrop(), new Vector2(0.5f, 16f / 48f), 0.08f, loop: true);
        art.Add(n + "DropShadow", p.DropShadow(), centre, 0.25f, loop: false);
        art.Add(n + "BrickBlink", p.BrickBlink(), centre, 0.06f, loop: false);
    }

    private static int CheckTheme(int theme) =>
        (uint)theme < ThemeCount ? theme : throw new ArgumentOutOfRangeException(nameof(theme), $"There is no tile-set theme {theme}.");
}
