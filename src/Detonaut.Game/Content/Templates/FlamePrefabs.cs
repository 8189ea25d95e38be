using Detonaut.Content.Animation;
using Detonaut.Content.Art;
using Detonaut.Platform;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Content.Templates;

/// <summary>The flame cells of explosions: the plain flames and the soccer and watermelon skins' own.</summary>
public static class FlamePrefabs
{
    /// <summary>
    /// A flame's box: large enough to meet whatever stands on its cell, small enough to leave the
    /// neighbouring cells alone.
    /// </summary>
    public const float BoxSize = 0.8f;

    private static readonly (string Path, string Skin)[] Flames =
    [
        (Bomb.ExplosionTemplate, "BombDefault"),
        (Bomb.ExplosionSoccerTemplate, "BombSoccer"),
        (Bomb.ExplosionWatermelonTemplate, "BombWatermelon"),
    ];

    public static void Register(PlatformRuntime runtime, ArtLibrary? art = null)
    {
        var frames = TemplateParts.Frames(art);
        foreach (var (path, skin) in Flames)
        {
            var look = FlameControllers.Flame(skin, frames);
            runtime.Templates.Register(path, go => Build(go, path, look));
        }
    }

    /// <summary>A flame: pooled, drawn over the grid, a trigger that deals damage for as long as its animation's first clip.</summary>
    public static void Build(GameObject go, string poolId, AnimatorController look)
    {
        TemplateParts.Hub(go, poolId);
        TemplateParts.Picture(go, "Effects", look);
        go.AddComponent<ExplosionAnimation>();
        TemplateParts.Body(go, BoxSize);
        go.AddComponent<DamageDealer>();
        go.AddComponent<BombExplosion>().Type = EntityType.BombExplosion;
    }
}
