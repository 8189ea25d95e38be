namespace Detonaut.Content.Art;

/// <summary>
/// An enemy kind's look, built from parts: a body shape in its colours, eyes, mouth, limbs,
/// extras and a way of moving. <see cref="EnemyLooks"/> holds one per kind.
/// </summary>
public sealed record EnemyLook(string Name, BodyShape Body, Ramp Skin, Ramp Accent)
{
    public EyeStyle Eyes { get; init; } = EyeStyle.Dots;

    public MouthStyle Mouth { get; init; } = MouthStyle.None;

    public LimbStyle Limbs { get; init; } = LimbStyle.None;

    public Accessory Extras { get; init; }

    public Motion Motion { get; init; } = Motion.Walk;

    /// <summary>The colour of glowing eyes.</summary>
    public Detonaut.Platform.Rendering.ColorF Glow { get; init; } = Palette.Gold;

    /// <summary>The limbs' colours; the skin's when not set.</summary>
    public Ramp? LimbRamp { get; init; }

    /// <summary>See-through bodies (bubbles, ghosts, jelly) are drawn at this opacity.</summary>
    public float Opacity { get; init; } = 1f;
}
