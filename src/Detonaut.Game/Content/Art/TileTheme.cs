using Detonaut.Platform.Rendering;
using Engine.Strategy.Level;

namespace Detonaut.Content.Art;

/// <summary>
/// The palette subset of one tile-set theme: a quiet floor in two close tones, raised walls and
/// border, breakable bricks with their mortar, and the ground of the backdrop around the arena.
/// </summary>
public sealed record TileTheme(
    TileSetTheme Kind,
    ColorF FloorBase,
    ColorF FloorAlt,
    ColorF FloorDetail,
    ColorF FloorSpeck,
    Ramp Wall,
    Ramp Border,
    Ramp Brick,
    ColorF Mortar,
    Ramp Ground,
    ColorF Accent,
    ColorF AccentDark)
{
    /// <summary>The level data's name of the theme, which also names its art ("Tile/{Name}/...").</summary>
    public string Name => Kind.ToString();

    /// <summary>The themes in <see cref="TileSetTheme"/> order, so a level's tile-set index picks its art directly.</summary>
    public static IReadOnlyList<TileTheme> All { get; } =
    [
        new(TileSetTheme.Grass, Palette.Leaf, Palette.Meadow, Palette.Green, Palette.Lime,
            Ramps.Grey, Ramps.Grey, Ramps.Red, Palette.Peach,
            Ramps.DeepGreen, Palette.Leaf, Palette.Forest),
        new(TileSetTheme.Sand, Palette.Dune, Palette.Dune, Palette.Sand, Palette.Cream,
            Ramps.Tan, Ramps.Tan, Ramps.Orange, Palette.Cream,
            Ramps.Sand, Palette.Leaf, Palette.Green),

        // Shallow water over sand: moss-grown boulders and a mossy dark-stone rim, terracotta
        // bricks (the warm opposite of the water), deep lagoon around it.
        new(TileSetTheme.Lagoon, Palette.Seafoam, Palette.Seafoam, Palette.Teal, Palette.Aqua,
            Ramps.Green, Ramps.DarkGrey, Ramps.Coral, Palette.Cream,
            Ramps.Teal, Palette.Leaf, Palette.Green),
        new(TileSetTheme.Stone, Palette.Slate, Palette.Slate, Palette.Shadow, Palette.Stone,
            Ramps.Grey, Ramps.Grey, Ramps.Tan, Palette.Bark,
            Ramps.Black, Palette.Orange, Palette.Rust),

        // Bricks one step darker than the pale floor, with dark mortar, so they stand off it.
        new(TileSetTheme.Ice, Palette.Aqua, Palette.Aqua, Palette.Sky, Palette.Ice,
            Ramps.Sky, Ramps.Blue, Ramps.Grey, Palette.Navy,
            Ramps.Ice, Palette.White, Palette.Forest),
    ];
}
