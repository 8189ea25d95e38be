using System.Numerics;
using Engine.Component;
using Engine.Entities;
using Engine.Manager;

namespace Engine.Activity;

/// <summary>
/// Stops an enemy whose box starts to reach into a cell it may not enter (a wall, a brick or a bomb
/// it cannot pass, the border), as a contact with that cell's terrain would through its walk-through
/// rule. Stands in for the terrain's colliders until the level view gives the tile layers their own;
/// runs after the physics step and before the entities' updates.
/// </summary>
public sealed class TerrainStopActivity(IEntityManager manager, float boxSize = 0.8f) : IActivity
{
    // How far past its tile centre a box of this size reaches into the next cell.
    private readonly float reach = 0.5f - (boxSize * 0.5f);

    public void ProcessUpdate(float delta)
    {
        var map = manager.MapManager;
        var entities = manager.Entities;
        if (map is null)
        {
            return;
        }

        for (int k = 0; k < entities.Count; k++)
        {
            if (entities[k] is not Enemy { IsAlive: true } enemy)
            {
                continue;
            }

            var movable = enemy.GetComponent<Movable>();
            if (movable is null)
            {
                continue;
            }

            var v = movable.RealVelocity;
            if (Movable.IsZero(v))
            {
                continue;
            }

            var walk = enemy.GetComponent<WalkThrough>();
            var p = enemy.Transform.LocalPosition;
            var tile = map.GetTileLocation(p);
            var centre = map.GetTilePosition(tile);
            bool horizontal = MathF.Abs(v.X) >= MathF.Abs(v.Y);
            int step = (horizontal ? v.X : v.Y) > 0f ? 1 : -1;
            float past = (horizontal ? p.X - centre.X : p.Y - centre.Y) * step;
            if (past <= reach)
            {
                continue;
            }

            int i = tile.X + (horizontal ? step : 0);
            int j = tile.Y + (horizontal ? 0 : step);
            if (!map.IsEmpty(i, j, walk?.ThroughBrick ?? false, walk?.ThroughBomb ?? false, false))
            {
                movable.ForceStop();
            }
        }
    }
}
