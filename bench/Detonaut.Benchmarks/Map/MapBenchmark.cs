using BenchmarkDotNet.Attributes;
using Detonaut.Benchmarks.Fixtures;
using Detonaut.Platform;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Randomness;
using Detonaut.Platform.Tilemaps;
using Engine.Manager;
using Engine.Map;
using Engine.Utils;

namespace Detonaut.Benchmarks.Map;

/// <summary>
/// The map questions asked every tick on a full-size 30×21 arena with bricks: a shortest path
/// corner to corner (as walkers and bots ask it) and a whole danger-grid refresh of every bomb
/// on the map (as bombs re-mark when they move and bots when they plan).
/// </summary>
[MemoryDiagnoser]
public class MapBenchmark
{
    private const int Bombs = 24;

    private readonly List<Vector2Int> path = new(64);
    private readonly DangerMarks[] marks = new DangerMarks[Bombs];
    private readonly Vector2Int[] bombCells = new Vector2Int[Bombs];
    private HeadlessHost host = null!;
    private DefaultMapManager map = null!;
    private Vector2Int from;
    private Vector2Int to;
    private int[,] grid = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        PlatformRuntime runtime = host.Runtime;
        runtime.Random = new SeededRandom(3);
        var view = new GameObject(runtime, "Level");
        var manager = new DefaultEntityManager(view.Transform, new StandIns.NoPhysics(), cache: true);
        var background = new GameObject(runtime, "Backdrop", view.Transform).AddComponent<TilemapGroup>();
        var arena = new GameObject(runtime, "Arena", view.Transform).AddComponent<TilemapGroup>();
        map = new DefaultMapManager(new TileSet("Bench"), manager, background, arena, 30, 21, 0.4f, false, false, new StandIns.FirstLevel());
        map.Generate();
        from = new Vector2Int(2, 19);
        to = new Vector2Int(27, 1);
        grid = new int[30, 21];
        var random = new SeededRandom(9);
        for (int k = 0; k < Bombs; k++)
        {
            marks[k] = new DangerMarks();
            bombCells[k] = new Vector2Int(random.Range(2, 28), random.Range(1, 20));
        }

        // Warm the buffers up to their steady size.
        ShortestPathCells();
        DangerGridRefresh();
    }

    [Benchmark(Baseline = true)]
    public int ShortestPathCells() => map.ShortestPath(from, to, true, path);

    [Benchmark]
    public int ShortestPathNodes() => map.ShortestPath(from, to, true)?.length ?? -1;

    /// <summary>The plain search over a freshly built grid, for comparison.</summary>
    [Benchmark]
    public int ShortestPathPlainGrid()
    {
        for (int i = 0; i < 30; i++)
        {
            for (int j = 0; j < 21; j++)
            {
                grid[i, j] = map.IsEmpty(i, j, true, false, false) ? 0 : 1;
            }
        }

        return BFS.ShortestPathBinaryMatrix(grid, from, to)?.length ?? -1;
    }

    [Benchmark]
    public int DangerGridRefresh()
    {
        int marked = 0;
        for (int k = 0; k < Bombs; k++)
        {
            marks[k].ReleaseAll();
            marked += marks[k].MarkBlast(map, bombCells[k], 4, throughBrick: (k & 1) == 0);
        }

        return marked;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
