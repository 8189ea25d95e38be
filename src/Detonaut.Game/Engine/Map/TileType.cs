namespace Engine.Map;

/// <summary>
/// The kind of a map cell. Stored as int by readers of the live grid, so values are never
/// renumbered.
/// </summary>
public enum TileType
{
    /// <summary>Open floor.</summary>
    Background = 0,

    /// <summary>Outer frame, left column.</summary>
    Left = 1,
    LeftBottom = 2,
    Right = 3,
    RightBottom = 4,

    BorderLeft1 = 5,
    BorderLeft2 = 6,
    BorderRight1 = 7,
    BorderRight2 = 8,
    BorderTop1 = 9,
    BorderTop2 = 10,
    BorderBottom1 = 11,
    BorderBottom2 = 12,
    BorderLeftTop = 13,
    BorderRightTop = 14,
    BorderLeftBottom = 15,
    BorderRightBottom = 16,

    /// <summary>Backdrop pieces around the arena; never in the cell grid.</summary>
    OutSideLeft = 17,
    OutSideLeftBottom = 18,
    OutSideRight = 19,
    OutSideRightBottom = 20,

    /// <summary>A pillar or a fallen wall.</summary>
    Wall = 21,
    Brick = 22,
    Bomb = 23,
    BombExplosion = 24,

    /// <summary>A meteorite; nothing sets a cell to it, and it blocks like a border.</summary>
    ThienThach = 25,
}
