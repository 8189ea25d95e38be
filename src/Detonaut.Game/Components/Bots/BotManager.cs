using System.Diagnostics.CodeAnalysis;
using Detonaut.Content.Templates;
using Detonaut.Platform.Objects;
using Engine.Entities;
using Engine.Manager;
using Engine.Map;
using Engine.Strategy.Provider;
using Engine.Strategy.Spawner;
using Engine.Strategy.Weapon;

namespace Engine.Component;

/// <summary>
/// A battle bot's brain. Every fixed step it rebuilds its world model from the live tile and
/// danger grids (the tiles it can reach, the safe ones among them, shuffled), and at each tile
/// centre it decides: flee when its tile is unsafe, else follow its aim, plant a bomb at the
/// target only if an escape from that bomb would remain, then roll a new aim.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Member names fixed by the published bot contract.")]
public sealed class BotManager : EntityComponent, ISkullCurseHost
{
    /// <summary>The bomb every bot lays, whatever skin the hero wears.</summary>
    public const string BombTemplate = "Prefabs/Entities/BombLevel1";

    private readonly BotPathTree tree = new();
    private readonly List<Vector2Int> chain = new();
    private readonly List<Vector2Int> ownBlast = new();
    private readonly Func<Vector2Int> spawnLocation;
    private int[] fillStack = [];
    private bool[] listed = [];
    private PoolableProvider? bombProvider;

    public BotManager() => spawnLocation = GetSpawnLocation;

    public IMapManager? mapManager { get; private set; }

    public BasicEnemy? basicEnemy { get; private set; }

    public Bombable? bombable { get; private set; }

    public BotMove? botMove { get; private set; }

    public BotDestroyBrick? botDestroyBrick { get; private set; }

    public BotAttackPlayer? botAttackPlayer { get; private set; }

    public BotDodgeBomb? botDodgeBomb { get; private set; }

    public BotCollectItem? botCollectItem { get; private set; }

    public Vector2Int checkingLocation { get; private set; }

    public bool isThroughBrick { get; private set; }

    public bool isThroughBomb { get; private set; }

    public TileType[,]? map { get; private set; }

    public int row { get; private set; }

    public int col { get; private set; }

    public int[,]? mapExplosion { get; private set; }

    public EnumBOTState currentState { get; set; }

    public Vector2Int currentLocation { get; set; }

    public Vector2Int targetLocation { get; set; }

    public List<Vector2Int> reachableLocationList { get; } = new();

    public List<Vector2Int> safeLocationList { get; } = new();

    public List<Vector2Int> nearestLocationList { get; } = new();

    /// <summary>Rolls a new aim with even odds and lets both aims pick a fresh target.</summary>
    public void ChooseNextAction()
    {
        currentState = Runtime.Random.Range(0, 2) == 1 ? EnumBOTState.AttackPlayer : EnumBOTState.DestroyBrick;
        if (botDestroyBrick is not null)
        {
            botDestroyBrick.isMovingToTarget = false;
        }

        if (botAttackPlayer is not null)
        {
            botAttackPlayer.isMovingToTarget = false;
        }
    }

    /// <summary>The dodge target: among the nearest safe tiles, the one whose path crosses the least danger; the bot's own tile when none.</summary>
    public Vector2Int GetNearestSafeLocation()
    {
        RecordLocation();
        nearestLocationList.Clear();
        if (mapManager is null || mapExplosion is null)
        {
            return currentLocation;
        }

        GetNearestLocation(GetCostOfNearestLocation());
        if (nearestLocationList.Count == 0)
        {
            return currentLocation;
        }

        var best = currentLocation;
        int bestScore = int.MaxValue;
        for (int k = 0; k < nearestLocationList.Count; k++)
        {
            var tile = nearestLocationList[k];
            PathChain(tile, chain);
            int score = 0;
            for (int n = 0; n < chain.Count; n++)
            {
                var node = chain[n];
                if (node == currentLocation)
                {
                    break;
                }

                if (node.X >= 1 && node.X <= col - 1 && node.Y >= 1 && node.Y <= row - 1)
                {
                    score += mapExplosion[node.X, node.Y];
                }
            }

            if (score < bestScore)
            {
                bestScore = score;
                best = tile;
            }
        }

        return best;
    }

    /// <summary>Plants a bomb on the recorded tile when it is open floor or flame; the bomb limit may still refuse it.</summary>
    public void SpawnBomb()
    {
        if (mapManager is null || bombable is null || !mapManager.IsEmpty(currentLocation, false, false))
        {
            return;
        }

        if (basicEnemy is not null)
        {
            basicEnemy.HadOutOfBomb = false;
        }

        bombable.Spawn(TagBombExplossion.Bot);
    }

    public void StopSkullEffect() => botCollectItem?.StopSkullEffect();

    /// <summary>
    /// Adds the danger of the blast a bomb planted now would cause, or takes exactly those marks
    /// back; the removal never recomputes the arms, so the grid stays balanced.
    /// </summary>
    public void SetTileBombExplosion(bool isAdd)
    {
        if (mapManager is null)
        {
            return;
        }

        if (!isAdd)
        {
            for (int k = 0; k < ownBlast.Count; k++)
            {
                mapManager.RemoveDanger(ownBlast[k], 1);
            }

            ownBlast.Clear();
            return;
        }

        ownBlast.Clear();
        Mark(currentLocation);
        int length = bombable?.ExplosionLength ?? 1;
        bool throughBrick = bombable?.ThroughBrick ?? false;
        bool right = true, left = true, up = true, down = true;
        var (x, y) = currentLocation;
        for (int i = 1; i <= length && (right || left || up || down); i++)
        {
            right = right && Arm(x + i, y, throughBrick);
            left = left && Arm(x - i, y, throughBrick);
            up = up && Arm(x, y + i, throughBrick);
            down = down && Arm(x, y - i, throughBrick);
        }
    }

    /// <summary>The length of the shortest path from the bot's recorded tile, through bricks when the bot passes them; -1 for none.</summary>
    public int PathLength(Vector2Int to)
    {
        if (!RefreshTree())
        {
            return -1;
        }

        return tree.Length(to);
    }

    /// <summary>The shortest path from the recorded tile to <paramref name="to"/>, destination first and the bot's tile last; false for none.</summary>
    public bool PathChain(Vector2Int to, List<Vector2Int> path)
    {
        if (!RefreshTree())
        {
            path.Clear();
            return false;
        }

        path.EnsureCapacity(col * row);
        return tree.Chain(to, path);
    }

    protected override void Awake() => this.RequireUpdater()?.OnBegin(Init).OnUpdate(Step);

    private void Init()
    {
        botMove = GetComponent<BotMove>();
        botDestroyBrick = GetComponent<BotDestroyBrick>();
        botAttackPlayer = GetComponent<BotAttackPlayer>();
        botDodgeBomb = GetComponent<BotDodgeBomb>();
        botCollectItem = GetComponent<BotCollectItem>();
        basicEnemy = GetComponent<BasicEnemy>();
        bombable = GetComponent<Bombable>();
        if (basicEnemy is not null)
        {
            basicEnemy.TagBombExplossion = TagBombExplossion.Bot;
        }

        var walk = GetComponent<WalkThrough>();
        isThroughBrick = walk?.ThroughBrick ?? false;
        isThroughBomb = walk?.ThroughBomb ?? false;
        mapManager = EntityManager?.MapManager;
        reachableLocationList.Clear();
        safeLocationList.Clear();
        nearestLocationList.Clear();
        ownBlast.Clear();
        tree.Invalidate();
        currentState = EnumBOTState.DestroyBrick;
        if (mapManager is null)
        {
            map = null;
            mapExplosion = null;
            Runtime.ReportWarning($"{GameObject.Name} is a bot without a map; it stands still.");
            return;
        }

        currentLocation = mapManager.GetTileLocation(Transform.LocalPosition);

        // A fresh bot has no target yet: the border corner, which no path reaches, so its first
        // centre visit neither plants nor counts as arrived.
        targetLocation = default;
        map = mapManager.GetTileTypeMap();
        col = map.GetLength(0);
        row = map.GetLength(1);
        mapExplosion = mapManager.GetExplosionMap();
        if (listed.Length != col * row)
        {
            listed = new bool[col * row];
            fillStack = new int[(4 * col * row) + 4];
        }

        // Every list of cells holds at most the grid, so none grows in the middle of a battle.
        reachableLocationList.EnsureCapacity(col * row);
        safeLocationList.EnsureCapacity(col * row);
        nearestLocationList.EnsureCapacity(col * row);
        chain.EnsureCapacity(col * row);
        ownBlast.EnsureCapacity(col * row);

        SetupWeapon();
    }

    private void SetupWeapon()
    {
        if (bombable is null)
        {
            Runtime.ReportWarning($"{GameObject.Name} is a bot without bomb laying; it lays no bombs.");
            return;
        }

        bombProvider ??= new PoolableProvider(Runtime, BombTemplate);
        bombable.SetWeapon(new BombWeapon(WeaponType.Bomb, new BombSpawner(bombProvider), bombable))
            .SetSpawnLocation(spawnLocation);
    }

    private void Step(float delta)
    {
        if (mapManager is null || map is null)
        {
            return;
        }

        GetReachableLocationList();
        GetSafeLocationList();
        if (IsCenterTheTile())
        {
            DoCurrentAction();
            botMove?.MoveToTargetLocation();
        }
    }

    private void DoCurrentAction()
    {
        if (safeLocationList.Contains(currentLocation))
        {
            if (currentState == EnumBOTState.AttackPlayer)
            {
                botAttackPlayer?.FindPlayerLocation();
                if (currentLocation == targetLocation)
                {
                    if (botAttackPlayer is not null)
                    {
                        botAttackPlayer.isMovingToTarget = false;
                    }

                    CheckToSpawnBomb();
                }
            }
            else
            {
                botDestroyBrick?.FindRandomTileNearBrick();
                if (currentLocation == targetLocation)
                {
                    if (botDestroyBrick is not null)
                    {
                        botDestroyBrick.isMovingToTarget = false;
                    }

                    CheckToSpawnBomb();
                }
            }
        }
        else
        {
            botDodgeBomb?.DodgeBomb();
        }

        if (currentLocation == targetLocation)
        {
            botMove?.Waiting();
            ChooseNextAction();
        }
    }

    private bool IsCenterTheTile()
    {
        RecordLocation();
        var centre = mapManager!.GetTilePosition(currentLocation);
        var p = Transform.LocalPosition;
        float dx = p.X - centre.X;
        float dy = p.Y - centre.Y;
        return (dx * dx) + (dy * dy) < Walker.CentreDistanceSquared;
    }

    private Vector2Int GetSpawnLocation() => currentLocation;

    private void CheckToSpawnBomb()
    {
        SetTileBombExplosion(true);
        GetSafeLocationList();
        if (safeLocationList.Count > 0)
        {
            SpawnBomb();
        }

        SetTileBombExplosion(false);
    }

    /// <summary>The depth-first fill from the recorded tile over open floor, bombs and flames, in the order right, left, up, down.</summary>
    private void GetReachableLocationList()
    {
        reachableLocationList.Clear();
        Array.Clear(listed);
        int top = 0;
        fillStack[top++] = Pack(currentLocation.X, currentLocation.Y);
        while (top > 0)
        {
            int packed = fillStack[--top];
            int i = packed % col;
            int j = packed / col;
            checkingLocation = new Vector2Int(i, j);
            if (!CheckReachableLocation(i, j))
            {
                continue;
            }

            // Pushed in reverse, so the pops follow the recursive order.
            fillStack[top++] = Pack(i, j - 1);
            fillStack[top++] = Pack(i, j + 1);
            fillStack[top++] = Pack(i - 1, j);
            fillStack[top++] = Pack(i + 1, j);
        }
    }

    /// <summary>Lists (i, j) when it is an unlisted interior cell of open floor, bomb or flame; true when it was listed.</summary>
    private bool CheckReachableLocation(int i, int j)
    {
        if (j < 1 || i < 1 || i >= col || j >= row || listed[Pack(i, j)])
        {
            return false;
        }

        if (map![i, j] is not (TileType.Background or TileType.Bomb or TileType.BombExplosion))
        {
            return false;
        }

        listed[Pack(i, j)] = true;
        reachableLocationList.Add(new Vector2Int(i, j));
        return true;
    }

    // Cells off the grid pack to a value the bounds test rejects after unpacking.
    private int Pack(int i, int j) => (i < 0 || j < 0 || i >= col || j >= row) ? 0 : (j * col) + i;

    private void GetSafeLocationList()
    {
        safeLocationList.Clear();
        for (int k = 0; k < reachableLocationList.Count; k++)
        {
            var tile = reachableLocationList[k];
            if (map![tile.X, tile.Y] == TileType.Background && mapExplosion![tile.X, tile.Y] <= 0 && PathLength(tile) >= 0)
            {
                safeLocationList.Add(tile);
            }
        }

        ShuffleSafeLocations();
    }

    private void ShuffleSafeLocations()
    {
        int count = safeLocationList.Count;
        var random = Runtime.Random;
        for (int k = 0; k < count; k++)
        {
            int r = random.Range(0, count);
            (safeLocationList[k], safeLocationList[r]) = (safeLocationList[r], safeLocationList[k]);
        }
    }

    private int GetCostOfNearestLocation()
    {
        int least = int.MaxValue;
        for (int k = 0; k < safeLocationList.Count; k++)
        {
            int length = PathLength(safeLocationList[k]);
            if (length >= 0 && length < least)
            {
                least = length;
            }
        }

        return least == int.MaxValue ? 0 : least;
    }

    private void GetNearestLocation(int cost)
    {
        nearestLocationList.Clear();
        for (int k = 0; k < safeLocationList.Count; k++)
        {
            if (PathLength(safeLocationList[k]) == cost)
            {
                nearestLocationList.Add(safeLocationList[k]);
            }
        }
    }

    private void RecordLocation() => currentLocation = mapManager!.GetTileLocation(Transform.LocalPosition);

    private bool RefreshTree()
    {
        if (mapManager is null || map is null)
        {
            return false;
        }

        tree.Refresh(mapManager, map, currentLocation, isThroughBrick);
        return true;
    }

    private void Mark(Vector2Int cell)
    {
        if (mapManager!.AddDanger(cell, 1))
        {
            ownBlast.Add(cell);
        }
    }

    private bool Arm(int x, int y, bool throughBrick)
    {
        if (!mapManager!.IsEmpty(x, y, false, true, false) && !(throughBrick && mapManager.IsEmpty(x, y, true, true, false)))
        {
            return false;
        }

        Mark(new Vector2Int(x, y));
        return true;
    }
}
