using Engine.Entities;

namespace Engine.Level;

/// <summary>
/// The fixed table from entity kind to template path: enemies under "Prefabs/Enemies/" by kind,
/// the snake's three segments under "Prefabs/Enemies/Avion/", the corner knights
/// "Prefabs/Enemies/Knight{n}", and the items and the door under "Prefabs/Items/" by kind.
/// </summary>
public sealed class ShippedLevelTemplates : ILevelTemplates
{
    public const string EnemyFolder = "Prefabs/Enemies/";
    public const string ItemFolder = "Prefabs/Items/";
    public const string KnightTemplate = EnemyFolder + "Knight";
    public const string SnakeHead = EnemyFolder + "Avion/AvionHead";
    public const string SnakeBody = EnemyFolder + "Avion/AvionBody";
    public const string SnakeTail = EnemyFolder + "Avion/AvionTail";

    public static readonly ShippedLevelTemplates Instance = new();

    private ShippedLevelTemplates()
    {
    }

    public string SnakeHeadPath => SnakeHead;

    public string SnakeBodyPath => SnakeBody;

    public string SnakeTailPath => SnakeTail;

    public string? PathOf(EntityType type) => type switch
    {
        EntityType.Unknown or EntityType.Brick or EntityType.Wall or EntityType.Bomb
            or EntityType.BombExplosion or EntityType.Detonaut or EntityType.Knight or EntityType.Arion => null,
        EntityType.FireUp or EntityType.BombUp or EntityType.Skate or EntityType.Kick or EntityType.Skull
            or EntityType.BombPass or EntityType.Stone or EntityType.StoneAds or EntityType.Door => ItemFolder + type,
        _ => EnemyFolder + type,
    };

    public string KnightPath(int id) => KnightTemplate + id;
}
