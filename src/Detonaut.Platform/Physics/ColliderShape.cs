namespace Detonaut.Platform.Physics;

public enum ColliderShape
{
    Box,
    Circle,

    /// <summary>One chunk of a <see cref="TileGridCollider"/>: the merged rectangles of its solid cells.</summary>
    Tiles,
}
