using BenchmarkDotNet.Attributes;
using Detonaut.Platform;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Tilemaps;

namespace Detonaut.Benchmarks.Tilemaps;

/// <summary>
/// Tile edits on an arena-sized layer (31×21, bounds from -2): a burst of 100 changed tiles, as
/// bombs and falling walls make them, and a whole-layer rewrite, each followed by a refresh.
/// Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TilemapBenchmark
{
    private const int Columns = 31;
    private const int Rows = 21;

    private readonly Vector2Int[] burst = new Vector2Int[100];
    private PlatformRuntime runtime = null!;
    private Tilemap map = null!;
    private int flip;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new PlatformRuntime();
        map = new GameObject(runtime, "bricks").AddComponent<Tilemap>();
        map.TileSet = new TileSet("bench");
        map.ColliderEnabled = true;
        map.SetBounds(new Vector2Int(-2, -2), new Vector2Int(Columns - 1, Rows - 1));
        var random = new Random(7);
        for (int i = 0; i < burst.Length; i++)
        {
            burst[i] = new Vector2Int(random.Next(0, Columns), random.Next(0, Rows));
        }

        FillLayerAndRefresh();
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public int SetHundredTilesAndRefresh()
    {
        // Alternating ids keep every write a real change.
        int id = 19 + (flip++ & 1);
        for (int i = 0; i < burst.Length; i++)
        {
            map.SetTile(burst[i], id);
        }

        map.RefreshNow();
        return map.Version;
    }

    [Benchmark]
    public int FillLayerAndRefresh()
    {
        int id = 11 + (flip++ & 1);
        for (int y = 0; y < Rows; y++)
        {
            for (int x = 0; x < Columns; x++)
            {
                map.SetTile(new Vector2Int(x, y), id);
            }
        }

        map.RefreshNow();
        return map.Version;
    }
}
