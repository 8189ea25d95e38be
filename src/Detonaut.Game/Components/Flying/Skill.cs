using System.Diagnostics.CodeAnalysis;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Tweening;
using Engine.Boss;
using Engine.Component;
using Engine.Manager;
using Engine.Strategy.Provider;

namespace Detonaut;

/// <summary>
/// Two older boss attacks offered to a template: a pair of bombs dropped two tiles down-left and
/// down-right of the owner, and a shower of meteorites onto free tiles. Nothing calls them by
/// itself; the Sung boss only sets the component up.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Member names fixed by the published contract.")]
public sealed class Skill : EntityComponent
{
    public const string BombPrefab = "Prefabs/Entities/BombLevel1";

    public const string MeteoritePrefab = "Prefabs/Entities/ThienThach";

    public const float PairFuse = 2f;

    public const float PairDrop = 0.4f;

    public const int SpawnRow = 10;

    private PoolableProvider? bombs;
    private PoolableProvider? meteorites;

    public Bombable? _bombable { get; private set; }

    public IMapManager? _mapManager { get; private set; }

    public IReadOnlyList<Vector2Int> _deltaLocation { get; } = [new(-2, -1), new(2, -1)];

    public void Initialize(IMapManager? mapManager)
    {
        _mapManager = mapManager;
        _bombable = GetComponent<Bombable>();
    }

    /// <summary>Two bombs, each with a 2 s fuse, dropped in 0.4 s onto open tiles 2 or 3 below their spawn tiles.</summary>
    public void AttackOne()
    {
        if (_mapManager is not { } map || EntityManager is not { } manager)
        {
            return;
        }

        var owner = map.GetTileLocation(Transform.LocalPosition);
        foreach (var delta in _deltaLocation)
        {
            var spawn = new Vector2Int(owner.X + delta.X, owner.Y + delta.Y);

            // A spawn tile off the interior is skipped, as is a side with no open landing tile.
            if (!Interior(map, spawn) || GetLocationWithAttack(map, spawn) is not { } landing)
            {
                continue;
            }

            _bombable?.MaxExplossionLength();
            bombs ??= new PoolableProvider(Runtime, BombPrefab);
            FallingBomb.Drop(manager, map, bombs, spawn, landing, _bombable?.ExplosionLength ?? 1, PairFuse, PairDrop, Ease.Linear);
        }
    }

    /// <summary>Five to seven meteorites, each falling from row 10 onto a free tile as its fuse runs out.</summary>
    public void AttackTwo()
    {
        int count = Runtime.Random.Range(5, 8);
        for (int k = 0; k < count; k++)
        {
            ReadyAttackTwo();
        }
    }

    private void ReadyAttackTwo()
    {
        if (_mapManager is not { } map || EntityManager is not { } manager)
        {
            return;
        }

        manager.Services.Breadcrumbs?.Log(string.Empty, nameof(ReadyAttackTwo), "Skill", 66);

        var tiles = map.TakeEmptyLocations(1);
        if (tiles.Count == 0)
        {
            return;
        }

        var tile = tiles[0];
        float fuse = (SpawnRow - tile.Y) * 0.5f;
        meteorites ??= new PoolableProvider(Runtime, MeteoritePrefab);
        FallingBomb.Drop(manager, map, meteorites, new Vector2Int(tile.X, SpawnRow), tile, _bombable?.ExplosionLength ?? 1, fuse, MathF.Max(fuse, 0f), Ease.OutQuad);
    }

    /// <summary>One of the tiles 2 and 3 below <paramref name="hand"/>, tried once each in random order, that is open floor, flame or brick.</summary>
    private Vector2Int? GetLocationWithAttack(IMapManager map, Vector2Int hand)
    {
        int first = Runtime.Random.Range(2, 4);
        foreach (int drop in (ReadOnlySpan<int>)[first, 5 - first])
        {
            var tile = new Vector2Int(hand.X, hand.Y - drop);
            if (map.IsEmpty(tile, true, true))
            {
                return tile;
            }
        }

        return null;
    }

    private static bool Interior(IMapManager map, Vector2Int cell)
    {
        var corner = map.GetCornerLocation(1);
        return cell.X >= 2 && cell.X <= corner.X && cell.Y >= 1 && cell.Y <= corner.Y;
    }
}
