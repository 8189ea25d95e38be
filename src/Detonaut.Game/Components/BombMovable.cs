using System.Numerics;
using Detonaut.Platform.Objects;
using Engine.Manager;

namespace Engine.Component;

/// <summary>
/// The movement of a kicked bomb: the bomb's tile mark and its danger reach follow it from tile
/// to tile, and when it stops it snaps to the centre of its tile.
/// </summary>
public sealed class BombMovable : Movable
{
    private Vector2Int location;
    private IMapManager? mapManager;
    private IBomb? bomb;

    /// <summary>The tile whose bomb mark and danger reach the bomb holds now.</summary>
    public Vector2Int Location
    {
        get => location;
        set => location = value;
    }

    public override void Init()
    {
        base.Init();

        // A pooled body keeps its velocity while inactive: a bomb taken away mid-slide would slide on in its next life.
        RealVelocity = Vector2.Zero;
        bomb = GetComponent<IBomb>();
        mapManager = EntityManager?.MapManager;
        if (mapManager is not null)
        {
            location = mapManager.GetTileLocation(Transform.LocalPosition);
        }
    }

    public override void OnProcess(float delta)
    {
        base.OnProcess(delta);
        if (!Moving || mapManager is null)
        {
            return;
        }

        var tile = mapManager.GetTileLocation(Transform.LocalPosition);
        if (tile == location)
        {
            return;
        }

        mapManager.RemoveBomb(location);
        mapManager.AddBomb(tile);
        bomb?.SetTileBombExplosion(location, false);
        bomb?.SetTileBombExplosion(tile, true);
        location = tile;
    }

    /// <summary>Stops the bomb for good (also when no velocity was requested) and snaps it onto its tile's centre.</summary>
    public override void ForceStop()
    {
        Velocity = Vector2.Zero;
        Apply(Velocity);
        if (mapManager is null)
        {
            return;
        }

        var tile = mapManager.GetTileLocation(Transform.LocalPosition);
        ForceMoveTo(mapManager.GetTilePosition(tile));
    }
}
