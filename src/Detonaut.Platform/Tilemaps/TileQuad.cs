using Detonaut.Platform.Rendering;

namespace Detonaut.Platform.Tilemaps;

/// <summary>One tile to draw: its picture stretched over a whole-pixel screen rectangle.</summary>
public readonly record struct TileQuad(Sprite Sprite, float Left, float Top, float Width, float Height, bool FlipX, bool FlipY, ColorF Tint);
