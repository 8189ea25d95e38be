/*
 * Supplies ready-made shade sets that painters pass to shaded ellipses, bevels, bricks and
 * borders, so a shape takes its lit, middle and shadowed colours from one value. The fields are
 * set once, when the type is initialised, and hold no state between paints. Changing an entry
 * recolours whatever is drawn with it.
 */
namespace Detonaut.Content.Art;

/// <summary>The materials of the game, each four neighbouring shades of the palette.</summary>
public static class Ramps
{
    /// <summary>
    /// Arguments are positional and share one type, so swapping two still compiles but lights
    /// shapes wrongly. Related ramps slide by one shade: Coral's Base is this Light, and its Dark
    /// is this Base.
    /// </summary>
    public static readonly Ramp Red = new(Palette.Coral, Palette.Red, Palette.Wine, Palette.Ink);
    public static readonly Ramp Coral = new(Palette.Peach, Palette.Coral, Palette.Red, Palette.Wine);
    public static readonly Ramp Orange = new(Palette.Gold, Palette.Orange, Palette.Rust, Palette.Bark);
    public static readonly Ramp Gold = new(Palette.Cream, Palette.Gold, Palette.Orange, Palette.Rust);
    public static readonly Ramp Brown = new(Palette.Tan, Palette.Brown, Palette.Bark, Palette.Ink);
    public static readonly Ramp Tan = new(Palette.Sand, Palette.Tan, Palette.Brown, Palette.Bark);
    public static readonly Ramp Sand = new(Palette.Dune, Palette.Sand, Palette.Tan, Palette.Brown);
    public static readonly Ramp Cream = new(Palette.White, Palette.Cream, Palette.Sand, Palette.Tan);
    /// <summary>
    /// Base is Palette.Leaf, not Palette.Green; DeepGreen is the ramp centred on Palette.Green.
    /// Lily pads and cacti use this one.
    /// </summary>
    public static readonly Ramp Green = new(Palette.Lime, Palette.Leaf, Palette.Green, Palette.Forest);
    public static readonly Ramp DeepGreen = new(Palette.Leaf, Palette.Green, Palette.Forest, Palette.Ink);
    public static readonly Ramp Lime = new(Palette.Cream, Palette.Lime, Palette.Leaf, Palette.Green);
    public static readonly Ramp Blue = new(Palette.Sky, Palette.Blue, Palette.Navy, Palette.Ink);
    public static readonly Ramp Sky = new(Palette.Aqua, Palette.Sky, Palette.Blue, Palette.Navy);
    public static readonly Ramp Ice = new(Palette.White, Palette.Ice, Palette.Aqua, Palette.Sky);
    public static readonly Ramp Aqua = new(Palette.Ice, Palette.Aqua, Palette.Sky, Palette.Blue);
    public static readonly Ramp Purple = new(Palette.Violet, Palette.Purple, Palette.Plum, Palette.Ink);
    public static readonly Ramp Violet = new(Palette.Pink, Palette.Violet, Palette.Purple, Palette.Plum);
    public static readonly Ramp Pink = new(Palette.Peach, Palette.Pink, Palette.Magenta, Palette.Plum);
    public static readonly Ramp Magenta = new(Palette.Pink, Palette.Magenta, Palette.Plum, Palette.Ink);
    public static readonly Ramp Teal = new(Palette.Aqua, Palette.Teal, Palette.Forest, Palette.Ink);
    /// <summary>
    /// Shares Teal's Aqua highlight but sits one shade higher, with Seafoam as Base and Teal as
    /// Dark.
    /// </summary>
    public static readonly Ramp Lagoon = new(Palette.Aqua, Palette.Seafoam, Palette.Teal, Palette.Forest);
    public static readonly Ramp Grey = new(Palette.Mist, Palette.Stone, Palette.Slate, Palette.Shadow);
    public static readonly Ramp Steel = new(Palette.White, Palette.Mist, Palette.Stone, Palette.Slate);
    public static readonly Ramp DarkGrey = new(Palette.Stone, Palette.Slate, Palette.Shadow, Palette.Night);
    /// <summary>
    /// Base is Shadow, which leaves Night and Ink for the two darker steps.
    /// </summary>
    public static readonly Ramp Black = new(Palette.Slate, Palette.Shadow, Palette.Night, Palette.Ink);
    /// <summary>
    /// Base is Mist, so Palette.White remains for the lit edge. The four shades equal Steel's, so
    /// the two compare equal.
    /// </summary>
    public static readonly Ramp White = new(Palette.White, Palette.Mist, Palette.Stone, Palette.Slate);
    /// <summary>
    /// Holds the same shades as Cream; editing one leaves the other unchanged.
    /// </summary>
    public static readonly Ramp Bone = new(Palette.White, Palette.Cream, Palette.Sand, Palette.Tan);
}
