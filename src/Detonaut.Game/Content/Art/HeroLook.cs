namespace Detonaut.Content.Art;

/// <summary>One hero skin: the shared body in its suit colour, its trim and its headgear.</summary>
public sealed record HeroLook(string Name, Ramp Suit, Ramp Trim, Ramp Gear, Headgear Headgear)
{
    /// <summary>The glow of the eyes behind the visor; the battle bots' burn red so that the player tells them from the hero.</summary>
    public Detonaut.Platform.Rendering.ColorF Eye { get; init; } = Palette.Aqua;

    /// <summary>The hero skins, by their skin names.</summary>
    public static IReadOnlyList<HeroLook> All { get; } =
    [
        new("HeroDefault", Ramps.White, Ramps.Red, Ramps.Red, Headgear.Lamp),
        new("HeroBlue", Ramps.Sky, Ramps.Blue, Ramps.Blue, Headgear.Cap),
        new("HeroGreen", Ramps.Green, Ramps.DeepGreen, Ramps.Orange, Headgear.Bandana),
        new("HeroSamurai", Ramps.Red, Ramps.Black, Ramps.Gold, Headgear.Kabuto),
        new("HeroIron", Ramps.DarkGrey, Ramps.Gold, Ramps.Red, Headgear.Crest),
    ];
}
