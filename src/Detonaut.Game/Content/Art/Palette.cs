using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>
/// The one palette of the game. Every picture is drawn from these colours only; materials take
/// a light, a base and one or two dark shades of it (<see cref="Ramps"/>), and each tile-set
/// theme uses a subset (<see cref="TileTheme"/>).
/// </summary>
public static class Palette
{
    // Neutrals, tinted towards violet so that shadows stay cool.
    public static readonly ColorF Ink = ColorF.FromHex(0x1A1423);
    public static readonly ColorF Night = ColorF.FromHex(0x2E2540);
    public static readonly ColorF Shadow = ColorF.FromHex(0x4A3F5C);
    public static readonly ColorF Slate = ColorF.FromHex(0x6C6485);
    public static readonly ColorF Stone = ColorF.FromHex(0x9890AB);
    public static readonly ColorF Mist = ColorF.FromHex(0xC8C3D6);
    public static readonly ColorF White = ColorF.FromHex(0xF6F3EE);

    // Reds and warm lights.
    public static readonly ColorF Wine = ColorF.FromHex(0x5E1A2C);
    public static readonly ColorF Red = ColorF.FromHex(0xB8323C);
    public static readonly ColorF Coral = ColorF.FromHex(0xEC6B57);
    public static readonly ColorF Peach = ColorF.FromHex(0xF7B597);

    // Oranges and yellows.
    public static readonly ColorF Rust = ColorF.FromHex(0x9A4A1E);
    public static readonly ColorF Orange = ColorF.FromHex(0xE9862C);
    public static readonly ColorF Gold = ColorF.FromHex(0xF6C545);
    public static readonly ColorF Cream = ColorF.FromHex(0xFCEFB4);

    // Browns and sand.
    public static readonly ColorF Bark = ColorF.FromHex(0x4B2E24);
    public static readonly ColorF Brown = ColorF.FromHex(0x7A4B32);
    public static readonly ColorF Tan = ColorF.FromHex(0xB57C4E);
    public static readonly ColorF Sand = ColorF.FromHex(0xE0B77E);
    public static readonly ColorF Dune = ColorF.FromHex(0xEDD3A2);

    // Greens.
    public static readonly ColorF Forest = ColorF.FromHex(0x1D4A3A);
    public static readonly ColorF Green = ColorF.FromHex(0x2F7D4A);
    public static readonly ColorF Leaf = ColorF.FromHex(0x4FA653);
    public static readonly ColorF Meadow = ColorF.FromHex(0x5DB05A);
    public static readonly ColorF Lime = ColorF.FromHex(0xB1DC6A);

    // Blues.
    public static readonly ColorF Navy = ColorF.FromHex(0x1F2A5C);
    public static readonly ColorF Blue = ColorF.FromHex(0x2F5DB5);
    public static readonly ColorF Sky = ColorF.FromHex(0x4F9DE3);
    public static readonly ColorF Aqua = ColorF.FromHex(0x8FD6EF);
    public static readonly ColorF Ice = ColorF.FromHex(0xD8F2F8);

    // Purples, pinks and teal.
    public static readonly ColorF Plum = ColorF.FromHex(0x47245A);
    public static readonly ColorF Purple = ColorF.FromHex(0x7B3F9E);
    public static readonly ColorF Violet = ColorF.FromHex(0xB274D4);
    public static readonly ColorF Magenta = ColorF.FromHex(0xC24F8D);
    public static readonly ColorF Pink = ColorF.FromHex(0xF092BB);
    public static readonly ColorF Teal = ColorF.FromHex(0x2B8C86);

    // Shallow water over sand, between aqua and teal.
    public static readonly ColorF Seafoam = ColorF.FromHex(0x6CC6B4);

    /// <summary>Every colour with its name, in palette order.</summary>
    public static IReadOnlyList<(string Name, ColorF Color)> All { get; } =
    [
        (nameof(Ink), Ink), (nameof(Night), Night), (nameof(Shadow), Shadow), (nameof(Slate), Slate),
        (nameof(Stone), Stone), (nameof(Mist), Mist), (nameof(White), White),
        (nameof(Wine), Wine), (nameof(Red), Red), (nameof(Coral), Coral), (nameof(Peach), Peach),
        (nameof(Rust), Rust), (nameof(Orange), Orange), (nameof(Gold), Gold), (nameof(Cream), Cream),
        (nameof(Bark), Bark), (nameof(Brown), Brown), (nameof(Tan), Tan), (nameof(Sand), Sand), (nameof(Dune), Dune),
        (nameof(Forest), Forest), (nameof(Green), Green), (nameof(Leaf), Leaf), (nameof(Meadow), Meadow), (nameof(Lime), Lime),
        (nameof(Navy), Navy), (nameof(Blue), Blue), (nameof(Sky), Sky), (nameof(Aqua), Aqua), (nameof(Ice), Ice),
        (nameof(Plum), Plum), (nameof(Purple), Purple), (nameof(Violet), Violet), (nameof(Magenta), Magenta),
        (nameof(Pink), Pink), (nameof(Teal), Teal), (nameof(Seafoam), Seafoam),
    ];

    /// <summary>The palette colour with some transparency, for shadows, glows and glass.</summary>
    public static ColorF Faded(ColorF color, float alpha) => color.WithAlpha(alpha);
}
