/*
 * Runs the walker crowd directly on the physics world, with no game objects or transforms between.
 * Setup fills the grid and places the bodies, then calls Step until the world has settled, and the
 * benchmark carries on from that state. Bodies and headings share an index, and one listener
 * serves every walker's collider.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Detonaut.Platform.Physics;

namespace Detonaut.Benchmarks.Physics;

/// <summary>
/// One tick of a crowded arena: 200 walkers on a 31 × 13 grid with a border and a pillar on every other
/// cell, turning round whenever a wall or pillar stops them, so blocking and contacts both churn.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const int Columns = 31;
    private const int Rows = 13;
    private const int Walkers = 200;
    private const float Tick = 1f / 60f;

    private readonly List<PhysicsBody> walkers = new(Walkers);
    private readonly List<Vector2> headings = new(Walkers);
    private readonly ContactCounter counter = new();
    private PhysicsWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new PhysicsWorld();
        var grid = world.CreateTileGrid(new Vector2(-Columns / 2f, -Rows / 2f), 1f, 0, 0, Columns, Rows);
        // Border cells are solid, and so are cells with both coordinates even: (2, 2) is a pillar,
        // while (2, 3) and (3, 3) are open.
        grid.SetCells((x, y) => x == 0 || y == 0 || x == Columns - 1 || y == Rows - 1 || (x % 2 == 0 && y % 2 == 0));
        var random = new Random(12345);
        for (int i = 0; i < Walkers; i++)
        {
            int x;
            int y;
            do
            {
                x = random.Next(1, Columns - 1);
                y = random.Next(1, Rows - 1);
            }
            while (grid.GetCell(x, y));

            // Adding 0.5 puts the body at the centre of its cell; the 0.8 box then leaves 0.1 free
            // on each side of a one-unit corridor.
            var body = world.CreateBody(BodyType.Dynamic, grid.Origin + new Vector2(x + 0.5f, y + 0.5f));
            var collider = body.AddBox(new Vector2(0.8f));
            collider.Listener = counter;
            // A cell with even y has pillars left and right, so its walker goes vertically; odd y
            // with even x forces horizontal. The coin is drawn only when both are odd.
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

    [Benchmark]
    public void Step()
    {
        for (int i = 0; i < walkers.Count; i++)
        {
            var body = walkers[i];
            // A stopped body has lost its direction, so the stored heading is reversed and given
            // back before the world steps.
            if (body.Velocity == Vector2.Zero)
            {
                headings[i] = -headings[i];
                body.Velocity = headings[i];
            }
        }

        world.Step(Tick);
    }

    /// <summary>
    /// Totals for the whole crowd; Enters minus Exits gives the contact reports still open.
    /// </summary>
    private sealed class ContactCounter : IContactListener
    {
        public int Enters { get; private set; }

        public int Exits { get; private set; }

        public void OnContactEnter(in Contact contact) => Enters++;

        public void OnContactExit(in Contact contact) => Exits++;
    }
}
