using Engine.Entities;

namespace Engine.Strategy.Provider;

/// <summary>The values of one entity kind from the entity configuration.</summary>
public sealed class EntityCreator
{
    /// <summary>Enemy ids run from 0 to <see cref="EnemyIdCount"/> − 1; level enemy arrays hold at most this many entries.</summary>
    public const int EnemyIdCount = 58;

    // Indexed by enemy id. Knight has no id; the bots are 52 to 55.
    private static readonly EntityType[] EnemyIds =
    [
        EntityType.BoHopQua, EntityType.BongBong, EntityType.QuaiKem, EntityType.QuaiKeo, EntityType.QuaiMatNa,
        EntityType.QuaiBongGon, EntityType.GauBong, EntityType.DiaBay, EntityType.BanhQuy, EntityType.BossKhuVuiChoi,
        EntityType.BayChuot, EntityType.BiNgo, EntityType.ChienBinh, EntityType.DauLau, EntityType.Doi,
        EntityType.HoaTien, EntityType.Nhen, EntityType.QuaiCu, EntityType.QuaiMa, EntityType.QuaiNen,
        EntityType.BossSung, EntityType.BiDao, EntityType.CuCai, EntityType.HoaAnThit, EntityType.Le,
        EntityType.Nam, EntityType.HeoBay, EntityType.Ballom, EntityType.Glum, EntityType.Boyon,
        EntityType.Pass, EntityType.Telpio, EntityType.Gacha, EntityType.Onil, EntityType.Pomori,
        EntityType.DoriaEgg, EntityType.Bubbles, EntityType.Pepe, EntityType.Ghost, EntityType.Minvo,
        EntityType.Buffer, EntityType.Ovape, EntityType.WarpMan, EntityType.Flapper, EntityType.Peggy,
        EntityType.BakeBake, EntityType.Korisuke, EntityType.Ojin, EntityType.Buroru, EntityType.Spidfire,
        EntityType.Pontan, EntityType.Firemen, EntityType.Blue, EntityType.Samurai, EntityType.Green,
        EntityType.Default, EntityType.Doria, EntityType.Arion,
    ];

    public EntityType Type { get; init; }

    /// <summary>Maximum health, for enemies that carry hit points.</summary>
    public int Health { get; init; }

    /// <summary>Walking speed in tiles per second.</summary>
    public float SpeedMove { get; init; }

    public int Follow { get; init; }

    public int Score { get; init; }

    /// <summary>The kinds it walks through (<see cref="EntityType.Brick"/>, <see cref="EntityType.Bomb"/>).</summary>
    public EntityType[] Through { get; init; } = [];

    /// <summary>The entity type of an enemy id of a level record.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The id is outside 0 to 57.</exception>
    public static EntityType ConvertToEntityType(int id)
    {
        if ((uint)id >= (uint)EnemyIds.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(id), id, $"{id} is not an enemy id (0 to {EnemyIds.Length - 1}).");
        }

        return EnemyIds[id];
    }
}
