namespace Engine.Component;

/// <summary>Walks like <see cref="FixMove"/>, and at any tile centre may turn with a chance of one in five.</summary>
public sealed class RandomMove : Walker
{
    public const float TurnChance = 0.2f;

    // Chosen directions may lead into bricks and bombs; the walk-through rule stops the ones it cannot pass.
    protected override bool ThroughBrickChoice => true;

    protected override bool ThroughBombChoice => true;

    protected override void Init() => StartToMove();

    protected override void Process(float delta)
    {
        if (isStuck)
        {
            isStuck = mapManager!.IsStuck(Position, true, true, false);
            if (!isStuck)
            {
                StartToMove();
            }

            return;
        }

        // "Moving" is the body's real velocity: a forced stop leaves the requested one in place.
        if (Movable.IsZero(direction) || !Movable.IsZero(movable!.RealVelocity))
        {
            if (IsCenterTheTile())
            {
                // The new direction takes effect once the walker has left the centre zone.
                if (Random.Chance(TurnChance))
                {
                    direction = ChooseDirection();
                }
            }
            else
            {
                movable!.Velocity = direction * movable.Speed;
            }

            return;
        }

        StartToMove();
    }
}
