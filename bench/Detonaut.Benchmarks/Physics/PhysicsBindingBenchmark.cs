/*
 * Drives walkers along the corridors of a pillared grid through the component layer, turning each
 * one when it stops. Setup builds the walls and walkers once and then calls Step until the world
 * has settled. The benchmark goes on calling the same Step, so each measurement continues the walk
 * from where the last one left it. The two lists are parallel: index i in both is the same walker.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Physics;
using Detonaut.Platform.Tilemaps;

namespace Detonaut.Benchmarks.Physics;

/// <summary>
/// The crowded arena of <see cref="PhysicsStepBenchmark"/> built from components: 200 walker objects with
/// a body, a box and a contact handler, on a 31 × 13 tile layer with its tilemap collider, stepped
/// through the physics scene, so the transform syncs and handler dispatch are in the cost.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBindingBenchmark
{
    private const int Columns = 31;
    private const int Rows = 13;
    private const int Walkers = 200;
    private const float Tick = 1f / 60f;

    private readonly List<Rigidbody2D> walkers = new(Walkers);
    /// <summary>
    /// The velocity last given to each walker, kept because a stopped body reads zero and no longer
    /// tells which way it was going.
    /// </summary>
    private readonly List<Vector2> headings = new(Walkers);
    private HeadlessHost host = null!;
    private PhysicsScene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var runtime = host.Runtime;
        var level = new GameObject(runtime, "Level");
        scene = level.AddComponent<PhysicsScene>();
        var origin = new Vector2(-Columns / 2f, -Rows / 2f);
        var layer = new GameObject(runtime, "Walls", level.Transform, new Vector3(origin, 0f));
        var map = layer.AddComponent<Tilemap>();
        // Both corners are cell coordinates, the far one being (30, 12), not a width and height.
        map.SetBounds(Vector2Int.Zero, new Vector2Int(Columns - 1, Rows - 1));
        map.ColliderEnabled = true;
        for (int y = 0; y < Rows; y++)
        {
            for (int x = 0; x < Columns; x++)
            {
                if (IsWall(x, y))
                {
                    map.SetTile(new Vector2Int(x, y), 12);
                }
            }
        }

        map.RefreshNow();
        layer.AddComponent<TilemapCollider2D>();

        // The fixed seed and the same order of draws as in PhysicsStepBenchmark give both the same
        // start cells and headings, so an added or reordered draw here makes the two crowds
        // differ.
        var random = new Random(12345);
        for (int i = 0; i < Walkers; i++)
        {
            int x;
            int y;
            // Only wall cells are drawn again, so two walkers may start in the same cell.
            do
            {
                x = random.Next(1, Columns - 1);
                y = random.Next(1, Rows - 1);
            }
            while (IsWall(x, y));

            var go = new GameObject(runtime, $"Walker {i}", level.Transform, new Vector3(origin + new Vector2(x + 0.5f, y + 0.5f), 0f));
            var body = go.AddComponent<Rigidbody2D>();
            go.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f);
            go.AddComponent<ContactCounter>();
            // Picks an axis free of pillars. At (2, 3) pillars stand above and below, so the
            // walker goes sideways; at (3, 2) they stand left and right, so it goes up or down; at
            // (3, 3) both axes are open and a coin decides.
            bool horizontal = y % 2 == 1 && (x % 2 == 0 || random.Next(2) == 0);
            var heading = horizontal ? new Vector2(random.Next(2) == 0 ? -3f : 3f, 0f) : new Vector2(0f, random.Next(2) == 0 ? -3f : 3f);
            body.Velocity = heading;
            walkers.Add(body);
            headings.Add(heading);
        }

        // Reach the steady state: every buffer at its working size.
        for (int i = 0; i < 10000; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Step()
    {
        for (int i = 0; i < walkers.Count; i++)
        {
            var body = walkers[i];
            // Exact zero is the sign of a blocked walker; one that still moves keeps its velocity.
            if (body.Velocity == Vector2.Zero)
            {
                headings[i] = -headings[i];
                body.Velocity = headings[i];
            }
        }

        scene.Step(Tick);
    }

    private static bool IsWall(int x, int y) =>
        x == 0 || y == 0 || x == Columns - 1 || y == Rows - 1 || (x % 2 == 0 && y % 2 == 0);

    /// <summary>
    /// Enters add and exits subtract, so Count is the number of contacts this walker has open.
    /// </summary>
    private sealed class ContactCounter : Component, ITriggerHandler2D, ICollisionHandler2D
    {
        public int Count { get; private set; }

        public void OnTriggerEnter2D(Collider2D other) => Count++;

        public void OnTriggerExit2D(Collider2D other) => Count--;

        public void OnCollisionEnter2D(Collision2D collision) => Count++;

        public void OnCollisionExit2D(Collision2D collision) => Count--;
    }
}
