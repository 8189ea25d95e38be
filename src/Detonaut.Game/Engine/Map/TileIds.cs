namespace Engine.Map;

/// <summary>
/// The tile id of each drawn tile type: the map addresses its layers' tile sets by these ids,
/// and every theme's tile set puts its pictures under them.
/// </summary>
public static class TileIds
{
    /// <summary>One past the highest tile id.</summary>
    public const int Count = 32;

    public const int NoId = -1;

    // By tile-type value; bombs, flames and meteorites are never drawn.
    private static readonly int[] ByType =
    [
        11, // Background
        1, 25, 6, 30, // Left, LeftBottom, Right, RightBottom
        10, 18, 13, 21, // BorderLeft1, BorderLeft2, BorderRight1, BorderRight2
        3, 4, 27, 28, // BorderTop1, BorderTop2, BorderBottom1, BorderBottom2
        2, 5, 26, 29, // BorderLeftTop, BorderRightTop, BorderLeftBottom, BorderRightBottom
        0, 24, 7, 31, // OutSideLeft, OutSideLeftBottom, OutSideRight, OutSideRightBottom
        12, 19, // Wall, Brick
        NoId, NoId, NoId, // Bomb, BombExplosion, ThienThach
    ];

    public static bool IsDrawn(TileType type) => TryGet(type, out _);

    /// <summary>The tile id of a drawn type; false for the types that have none.</summary>
    public static bool TryGet(TileType type, out int id)
    {
        id = (uint)type < (uint)ByType.Length ? ByType[(int)type] : NoId;
        return id != NoId;
    }

    /// <summary>The tile id of a drawn type. Asking for a bomb, a flame or a meteorite is a programming error.</summary>
    public static int Of(TileType type) =>
        TryGet(type, out int id)
            ? id
            : throw new ArgumentOutOfRangeException(nameof(type), type, "This tile type is never drawn and has no tile id.");

    /// <summary>The type drawn with a tile id, for building tile sets from per-type pictures.</summary>
    public static bool TryGetType(int id, out TileType type)
    {
        for (int t = 0; t < ByType.Length; t++)
        {
            if (ByType[t] == id)
            {
                type = (TileType)t;
                return true;
            }
        }

        type = TileType.Background;
        return false;
    }
}
