using System.Numerics;
using Detonaut.Platform.Objects;

namespace Engine.Component;

/// <summary>What movement needs of a <see cref="Engine.Entities.Bomb"/>: moving its danger reach with it, and setting it off.</summary>
public interface IBomb
{
    /// <summary>Adds (or takes back) the bomb's reach around a tile on the danger grid.</summary>
    void SetTileBombExplosion(Vector2Int tileLocation, bool isAdd);

    /// <summary>Explodes now, centred on the tile of <paramref name="pos"/>.</summary>
    void StartExplode(Vector2 pos);
}
