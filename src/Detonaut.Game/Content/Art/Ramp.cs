using Detonaut.Platform.Rendering;

namespace Detonaut.Content.Art;

/// <summary>One material lit from the top left: a lighter shade, the base, and two darker ones.</summary>
public readonly record struct Ramp(ColorF Light, ColorF Base, ColorF Dark, ColorF Deep);
