using System.Numerics;
using Detonaut.Platform.Objects;
using Engine.Manager;

namespace Engine.Component;

/// <summary>
/// Pass through: for the skill animation the hero's collider is off, so nothing touches it (no
/// damage, no pick-ups, no obstacles). A hero that drifted onto a cell it cannot stand on is put
/// on the nearest one it can when the skill ends.
/// </summary>
public sealed class HeroBlueSkill : HeroSkill
{
    private Action? onEnd;

    public override void Run()
    {
        if (Hero is null || Look is null)
        {
            Runtime.ReportWarning($"{GameObject.Name}: the pass-through skill needs a hero with an animation; nothing happens.");
            return;
        }

        SetUsingSkill(true);
        SetCollider(false);
        SetAnimator(true);
        PlaySound(HeroSounds.SkillBlue);
        Look.PlaySkillAnimation(onEnd);
    }

    public override void Cancel() => Look?.PlayIdleAnimation(FaceDirection.Down);

    protected override void Awake()
    {
        base.Awake();
        onEnd = End;
    }

    private void End()
    {
        SettleOnPassableCell();
        SetCollider(true);
        SetUsingSkill(false);
        Cancel();
    }

    private void SettleOnPassableCell()
    {
        if (Hero is null || EntityManager?.MapManager is not { } map)
        {
            return;
        }

        bool throughBrick = Hero.WalkThrough?.ThroughBrick ?? false;
        var here = Hero.GetTileLocation();
        if (map.IsEmpty(here.X, here.Y, throughBrick, true, false) && Interior(map, here))
        {
            return;
        }

        if (NearestPassable(map, here, throughBrick) is { } cell)
        {
            Hero.Movable?.ForceStop();
            Hero.SetPosition(map.GetTilePosition(cell));
        }
    }

    private static bool Interior(IMapManager map, Vector2Int cell)
    {
        var grid = map.GetTileTypeMap();
        return cell.X > 0 && cell.Y > 0 && cell.X < grid.GetLength(0) - 1 && cell.Y < grid.GetLength(1) - 1;
    }

    /// <summary>The passable interior cell nearest <paramref name="from"/> by steps along the grid, in rings.</summary>
    private static Vector2Int? NearestPassable(IMapManager map, Vector2Int from, bool throughBrick)
    {
        var grid = map.GetTileTypeMap();
        int limit = grid.GetLength(0) + grid.GetLength(1);
        for (int d = 1; d <= limit; d++)
        {
            for (int dx = -d; dx <= d; dx++)
            {
                int dy = d - Math.Abs(dx);
                for (int side = 0; side < (dy == 0 ? 1 : 2); side++)
                {
                    var cell = new Vector2Int(from.X + dx, from.Y + (side == 0 ? dy : -dy));
                    if (Interior(map, cell) && map.IsEmpty(cell.X, cell.Y, throughBrick, true, false))
                    {
                        return cell;
                    }
                }
            }
        }

        return null;
    }
}
