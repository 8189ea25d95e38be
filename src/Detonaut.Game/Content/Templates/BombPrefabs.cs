using System.Globalization;
using Detonaut.Content.Art;
using Detonaut.Platform;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;
using Engine.Strategy.Booster;

namespace Detonaut.Content.Templates;

/// <summary>
/// The laid bombs, "Prefabs/Entities/{skin}Level{level}": the default bomb ("Bomb"), the soccer
/// ("SkinBombSoccer") and the watermelon ("SkinBombWatermelon") skins at levels 1 to 3.
/// </summary>
public static class BombPrefabs
{
    public const int MaxLevel = 3;

    /// <summary>A bomb's box: a little under a tile, so a flame or a mover on the next tile does not touch it.</summary>
    public const float BoxSize = 0.9f;

    /// <summary>Tiles per second of a kicked bomb.</summary>
    public const float KickSpeed = 6f;

    /// <summary>Seconds per frame of the bomb's pulse.</summary>
    public const float PulseLength = 0.8f;

    private static readonly (SkinType Skin, string Prefix)[] Skins =
    [
        (SkinType.BombDefault, "Bomb"),
        (SkinType.BombSoccer, "SkinBombSoccer"),
        (SkinType.BombWatermelon, "SkinBombWatermelon"),
    ];

    /// <summary>The template path of a skin at a level; an unknown skin lays the default bomb.</summary>
    public static string PathOf(SkinType skin, int level)
    {
        string prefix = "Bomb";
        foreach (var (s, p) in Skins)
        {
            if (s == skin)
            {
                prefix = p;
            }
        }

        return $"Prefabs/Entities/{prefix}Level{level.ToString(CultureInfo.InvariantCulture)}";
    }

    public static void Register(PlatformRuntime runtime, ArtLibrary? art = null)
    {
        var frames = TemplateParts.Frames(art);
        foreach (var (skin, _) in Skins)
        {
            var look = new AnimatorController(
                $"Bomb/{skin}",
                [Detonaut.Content.Animation.ClipArt.Clip(AnimationStates.Idle, PulseLength, loop: true, frames, ArtNames.Bomb(skin.ToString()))]);
            for (int level = 1; level <= MaxLevel; level++)
            {
                string path = PathOf(skin, level);
                runtime.Templates.Register(path, go => Build(go, path, look));
            }
        }
    }

    /// <summary>
    /// A bomb: a kinematic body whose box starts as a trigger (the one who laid it walks off it)
    /// and turns solid once nothing stands on it; flames hurt it, and a kick slides it.
    /// </summary>
    public static void Build(GameObject go, string poolId, AnimatorController look)
    {
        TemplateParts.Hub(go, poolId);
        TemplateParts.Picture(go, "Entities", look);
        go.AddComponent<LoopAnimation>();
        TemplateParts.Body(go, BoxSize);
        go.AddComponent<DamageReceiver>();
        go.AddComponent<BombMovable>().Speed = KickSpeed;
        go.AddComponent<Bomb>().Type = EntityType.Bomb;
    }
}
