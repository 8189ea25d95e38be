namespace Engine.Component;

/// <summary>
/// The manager of a skull curse's carrier: the hero's player manager or a bot's brain. It lays the
/// bombs of a sick carrier and gives back the stats the curse changed when it ends.
/// </summary>
public interface ISkullCurseHost
{
    /// <summary>Lays a bomb on the carrier's tile when the tile is free and the bomb limit allows.</summary>
    void SpawnBomb();

    /// <summary>Gives the living carrier back its uncursed stats.</summary>
    void StopSkullEffect();
}
