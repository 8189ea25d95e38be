/*
 * Narrows the world's sweeps, queries and contact pass to the shapes whose boxes meet a given box;
 * exact shape tests are left to the caller. Each shape lives in a proxy slot, and its id is the
 * slot's index, shared by all three grids. Create files the id under the cells its box covers,
 * Move and SetGrid refile it, and Destroy takes it out and frees the slot for reuse. The cell
 * range stored in the proxy must match where the id is filed, since removal relies on it.
 */
using System.Numerics;

namespace Detonaut.Platform.Physics;

/// <summary>
/// The shapes of every active collider in three uniform grids, one per body type, so that a sweep asks
/// only the grids that can block it and the contact pass visits each moving pair once.
/// </summary>
internal sealed class BroadPhase
{
    public const int StaticGrid = 0;
    public const int KinematicGrid = 1;
    public const int DynamicGrid = 2;
    /// <summary>
    /// Masks combine as bits: static with kinematic is 1 | 2 = 3, which makes Query skip the
    /// dynamic grid.
    /// </summary>
    public const int StaticMask = 1 << StaticGrid;
    public const int KinematicMask = 1 << KinematicGrid;
    public const int DynamicMask = 1 << DynamicGrid;
    public const int AllMask = StaticMask | KinematicMask | DynamicMask;

    private readonly UniformGrid[] grids;
    private Proxy[] proxies = new Proxy[64];
    private int used;
    /// <summary>
    /// Head of a list of freed slots linked through NextFree, -1 when empty. After destroying 3 and
    /// then 5, Create hands out 5 first, then 3.
    /// </summary>
    private int freeHead = -1;
    private int stamp;

    public BroadPhase(float cellSize, float extent)
    {
        // All three grids need the same cell size and extent, because SetGrid and Query reuse one
        // cell range across them.
        grids = [new UniformGrid(cellSize, extent), new UniformGrid(cellSize, extent), new UniformGrid(cellSize, extent)];
    }

    public static int GridOf(BodyType type) => type switch
    {
        BodyType.Static => StaticGrid,
        BodyType.Kinematic => KinematicGrid,
        _ => DynamicGrid,
    };

    /// <summary>
    /// Don't hold the reference across Create: growth replaces the array, and later writes would
    /// land in the old one.
    /// </summary>
    public ref Proxy this[int id] => ref proxies[id];

    public int Create(PhysicsCollider collider, int rect, int grid, Vector2 center, Vector2 half, float radius)
    {
        int id;
        if (freeHead >= 0)
        {
            id = freeHead;
            freeHead = proxies[id].NextFree;
        }
        else
        {
            if (used == proxies.Length)
            {
                Array.Resize(ref proxies, proxies.Length * 2);
            }

            id = used++;
        }

        ref var proxy = ref proxies[id];
        proxy = new Proxy
        {
            Collider = collider,
            Rect = rect,
            Grid = grid,
            Center = center,
            Half = half,
            Radius = radius,
            NextFree = -1,
        };
        grids[grid].Range(proxy.Box, out proxy.X0, out proxy.Y0, out proxy.X1, out proxy.Y1);
        grids[grid].Insert(id, proxy.X0, proxy.Y0, proxy.X1, proxy.Y1);
        return id;
    }

    public void Move(int id, Vector2 center, Vector2 half, float radius)
    {
        ref var proxy = ref proxies[id];
        proxy.Center = center;
        proxy.Half = half;
        proxy.Radius = radius;
        var grid = grids[proxy.Grid];
        grid.Range(proxy.Box, out int x0, out int y0, out int x1, out int y1);
        // Within the same cells the ids filed in the grid still hold, so updating the shape is
        // enough.
        if (x0 == proxy.X0 && y0 == proxy.Y0 && x1 == proxy.X1 && y1 == proxy.Y1)
        {
            return;
        }

        // Removal needs the old range, so it comes before the new one is stored.
        grid.Remove(id, proxy.X0, proxy.Y0, proxy.X1, proxy.Y1);
        (proxy.X0, proxy.Y0, proxy.X1, proxy.Y1) = (x0, y0, x1, y1);
        grid.Insert(id, x0, y0, x1, y1);
    }

    public void SetGrid(int id, int grid)
    {
        ref var proxy = ref proxies[id];
        if (proxy.Grid == grid)
        {
            return;
        }

        grids[proxy.Grid].Remove(id, proxy.X0, proxy.Y0, proxy.X1, proxy.Y1);
        proxy.Grid = grid;
        grids[grid].Insert(id, proxy.X0, proxy.Y0, proxy.X1, proxy.Y1);
    }

    public void Destroy(int id)
    {
        ref var proxy = ref proxies[id];
        grids[proxy.Grid].Remove(id, proxy.X0, proxy.Y0, proxy.X1, proxy.Y1);
        proxy = new Proxy { Rect = -1, NextFree = freeHead };
        freeHead = id;
    }

    /// <summary>Every proxy of the chosen grids whose box meets <paramref name="box"/>, each once.</summary>
    public void Query(in Aabb box, int gridMask, ValueList<int> results)
    {
        results.Clear();
        if (stamp == int.MaxValue)
        {
            // Stamps restart before they overflow; clearing the used slots keeps an old mark from
            // matching a new query.
            for (int i = 0; i < used; i++)
            {
                proxies[i].Stamp = 0;
            }

            stamp = 0;
        }

        stamp++;
        grids[0].Range(box, out int x0, out int y0, out int x1, out int y1);
        for (int g = 0; g < grids.Length; g++)
        {
            if ((gridMask & (1 << g)) == 0)
            {
                continue;
            }

            var grid = grids[g];
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    foreach (int id in grid.Items(x, y))
                    {
                        ref var proxy = ref proxies[id];
                        if (proxy.Stamp == stamp)
                        {
                            continue;
                        }

                        // Marked before the overlap test, so a shape spanning several cells is
                        // tested once even when rejected.
                        proxy.Stamp = stamp;
                        if (proxy.Box.Overlaps(box))
                        {
                            results.Add(id);
                        }
                    }
                }
            }
        }
    }
}
