using Engine.Entities;

namespace Engine.Component;

/// <summary>
/// Decides, when a mover starts touching another entity, whether it passes or stops: bricks stop
/// it unless it passes bricks, bombs and flames unless it passes bombs, and walls, borders and
/// other movers always. The hero is never stopped at a bomb here; the bomb rules handle it.
/// </summary>
public sealed class WalkThrough : EntityComponent
{
    private bool throughBrick;
    private bool throughBomb;
    private Movable? movable;
    private bool destroyMode;

    public bool ThroughBrick
    {
        get => throughBrick;
        set => throughBrick = value;
    }

    public bool ThroughBomb
    {
        get => throughBomb;
        set => throughBomb = value;
    }

    /// <summary>A bomb passer in destroy mode sets off every bomb it touches.</summary>
    public bool DestroyMode
    {
        get => destroyMode;
        set => destroyMode = value;
    }

    /// <summary>The owner started touching a live entity that is not an item.</summary>
    public void HitObstacle(Entity obstacle)
    {
        if (Entity?.Type == EntityType.Detonaut && obstacle.Type == EntityType.Bomb)
        {
            return;
        }

        if (throughBrick && (obstacle is SoftBlock || obstacle.GetComponent<SoftBlock>() is not null))
        {
            return;
        }

        if (throughBomb && obstacle is Bomb)
        {
            if (destroyMode && obstacle is IBomb bomb)
            {
                var at = obstacle.Transform.LocalPosition;
                bomb.StartExplode(new System.Numerics.Vector2(at.X, at.Y));
            }

            return;
        }

        if (throughBomb && obstacle.Type == EntityType.BombExplosion)
        {
            return;
        }

        movable?.ForceStop();
    }

    protected override void Awake() =>
        GetComponent<Updater>()?.OnBegin(() => movable = GetComponent<Movable>());
}
