using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>
/// The palette subset of one tile-set theme: a quiet floor in two close tones, raised walls and
/// border, breakable bricks with their mortar, and the ground of the backdrop around the arena.
/// </summary>
public sealed record TileTheme(
    string Name,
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
    /// <summary>The four themes, by the level's tile-set index.</summary>
    public static IReadOnlyList<TileTheme> All { get; } =
    [
        new("Grass", Palette.Leaf, Palette.Meadow, Palette.Green, Palette.Lime,
            Ramps.Grey, Ramps.Grey, Ramps.Red, Palette.Peach,
            Ramps.DeepGreen, Palette.Leaf, Palette.Forest),
        new("Sand", Palette.Dune, Palette.Dune, Palette.Sand, Palette.Cream,
            Ramps.Tan, Ramps.Tan, Ramps.Orange, Palette.Cream,
            Ramps.Sand, Palette.Leaf, Palette.Green),
        new("Ice", Palette.Aqua, Palette.Aqua, Palette.Sky, Palette.Ice,
            Ramps.Sky, Ramps.Blue, Ramps.White, Palette.Aqua,
            Ramps.Ice, Palette.White, Palette.Forest),
        new("Stone", Palette.Slate, Palette.Slate, Palette.Shadow, Palette.Stone,
            Ramps.Grey, Ramps.Grey, Ramps.Tan, Palette.Bark,
            Ramps.Black, Palette.Orange, Palette.Rust),
    ];
}
