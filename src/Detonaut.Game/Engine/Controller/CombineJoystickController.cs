using System.Numerics;
using Engine.Component;
using Engine.Entities;
using Engine.UI;

namespace Engine.Controller;

/// <summary>
/// Turns a stick's direction into one of four grid directions: a dead zone, a bias that keeps the
/// current axis until the other is half as strong again, a snap onto the crossing when the hero
/// turns there, and a slide sideways into an open lane when it walks into a wall beside one.
/// A controller whose stick was idle and still is leaves the hero alone, so several controllers
/// (the on-screen stick, the keyboard, a gamepad) can share one hero without the idle ones
/// stopping it.
/// </summary>
public sealed class CombineJoystickController : IController
{
    private const float DeadZone = 0.15f;
    private const float AxisBias = 1.5f;
    private const float SnapDistanceSquared = 0.25f * 0.25f;
    private const float Zero = 1e-10f;

    // The body's blocked axis reads exactly 0 in our physics; anything this small counts as stopped.
    private const float Stopped = 1e-4f;

    private readonly IJoystick joystick;
    private Vector2 previousDirection;

    public CombineJoystickController(IJoystick joystick) => this.joystick = joystick;

    public bool Enabled { get; set; } = true;

    public bool IsMoving { get; private set; }

    public bool IsForceMove { get; private set; }

    /// <summary>Map-space point the hero slides to, to reach an open lane.</summary>
    public Vector2 TargetPosition { get; private set; }

    public IJoystick Joystick => joystick;

    public void Process(Player player, float delta)
    {
        if (Enabled)
        {
            ProcessMovement(player, delta, player.EntityManager?.StatsManager?.SpeedMultiplier ?? 1f);
        }
    }

    /// <summary>The grid direction of a raw stick direction, given the last one.</summary>
    public static Vector2 GetSnappedDirection(Vector2 rawDirection, Vector2 prevDir)
    {
        var raw = rawDirection;
        if (!float.IsFinite(raw.X) || !float.IsFinite(raw.Y) || raw.LengthSquared() < Zero || raw.Length() < DeadZone)
        {
            return Vector2.Zero;
        }

        float ax = MathF.Abs(raw.X);
        float ay = MathF.Abs(raw.Y);
        if (prevDir.LengthSquared() < Zero)
        {
            return ay < ax ? new Vector2(Sign(raw.X), 0f) : new Vector2(0f, Sign(raw.Y));
        }

        if (prevDir.X != 0f)
        {
            if (ay > AxisBias * ax)
            {
                return new Vector2(0f, Sign(raw.Y));
            }

            return raw.X != 0f ? new Vector2(Sign(raw.X), 0f) : prevDir;
        }

        if (ax > AxisBias * ay)
        {
            return new Vector2(Sign(raw.X), 0f);
        }

        return raw.Y != 0f ? new Vector2(0f, Sign(raw.Y)) : prevDir;
    }

    private static float Sign(float v) => v > 0f ? 1f : -1f;

    private void ProcessMovement(Player player, float delta, float speedMultiplier)
    {
        if (player.Movable is not { } movable)
        {
            return;
        }

        var dir = GetSnappedDirection(joystick.Direction, previousDirection);
        bool idle = dir.LengthSquared() < Zero;
        if (idle && previousDirection.LengthSquared() < Zero)
        {
            return;
        }

        movable.CurFaceDirection = dir;
        if (dir != previousDirection)
        {
            SetPlayerPosition(player, dir);
            previousDirection = dir;
            IsMoving = false;
            IsForceMove = false;
            if (player.CarriedBomb is not null)
            {
                player.HasAnimation?.SyncMove();
            }
        }

        if (idle)
        {
            IsMoving = false;
            IsForceMove = false;
            movable.Velocity = Vector2.Zero;
            player.SetGhostController(false);
            return;
        }

        player.SetGhostController(true);
        float speed = player.CarriedBomb is not null ? 0f : movable.Speed * speedMultiplier;
        var position = player.GetPosition();
        if (IsForceMove)
        {
            var target = new Vector3(TargetPosition, position.Z);
            if (DistanceXY.Equal(position, target))
            {
                player.SetPosition(target);
                movable.Velocity = speed * dir;
                IsMoving = false;
                IsForceMove = false;
            }

            return;
        }

        if (IsMoving)
        {
            var v = dir;
            var real = movable.RealVelocity;
            if (dir.X != 0f && MathF.Abs(real.X) < Stopped)
            {
                var lane = player.GetNearestEmptyVert(dir.X > 0f ? FaceDirection.Right : FaceDirection.Left);
                if (lane.Y != -1 && player.EntityManager?.MapManager is { } map)
                {
                    TargetPosition = new Vector2(position.X, map.GetTilePosition(lane).Y);
                    IsForceMove = true;
                    v = new Vector2(0f, position.Y < TargetPosition.Y ? 1f : -1f);
                }
            }
            else if (dir.Y != 0f && MathF.Abs(real.Y) < Stopped)
            {
                var lane = player.GetNearestEmptyHori(dir.Y > 0f ? FaceDirection.UP : FaceDirection.Down);
                if (lane.X != -1 && player.EntityManager?.MapManager is { } map)
                {
                    TargetPosition = new Vector2(map.GetTilePosition(lane).X, position.Y);
                    IsForceMove = true;
                    v = new Vector2(position.X < TargetPosition.X ? 1f : -1f, 0f);
                }
            }

            movable.Velocity = v.Length() < 1e-5f ? Vector2.Zero : speed * Vector2.Normalize(v);
            return;
        }

        movable.Velocity = speed * dir;
        IsMoving = movable.Velocity.LengthSquared() >= Zero;
    }

    // Snaps onto the crossing on a quarter turn (not a start, stop or reversal) near its centre.
    private void SetPlayerPosition(Player player, Vector2 direction)
    {
        if (direction.X == previousDirection.X || direction.Y == previousDirection.Y)
        {
            return;
        }

        if (player.EntityManager?.MapManager is not { } map)
        {
            return;
        }

        var tile = player.GetTileLocation();
        if (tile.Y % 2 != 1 || tile.X % 2 != 0)
        {
            return;
        }

        var position = player.GetPosition();
        var centre = map.GetTilePosition(tile);
        if (DistanceXY.DistancePower2(position, centre) < SnapDistanceSquared)
        {
            player.SetPosition(new Vector3(centre.X, centre.Y, position.Z));
        }
    }
}
