using Detonaut.Content.Animation;
using Detonaut.Content.Art;
using Detonaut.Platform;
using Detonaut.Platform.Animation;
using Detonaut.Platform.Objects;
using Engine.Component;
using Engine.Entities;

namespace Detonaut.Content.Templates;

/// <summary>
/// The short-lived effects: a brick breaking ("Prefabs/Entities/Brick"), and per hero skin the
/// hero's death, door exit and recovery ghosts that its death dropper holds
/// ("Prefabs/Entities/PlayerDie/{skin}", "Prefabs/Entities/PlayerExit/{skin}",
/// "Prefabs/Entities/PlayerRecover").
/// </summary>
public static class EffectPrefabs
{
    public const string PlayerRecoverPath = "Prefabs/Entities/PlayerRecover";

    /// <summary>The hero skins that have farewell art.</summary>
    public static readonly IReadOnlyList<string> HeroSkins = ["HeroDefault", "HeroBlue", "HeroGreen", "HeroSamurai", "HeroIron"];

    public static string PlayerDiePath(string skin) => $"Prefabs/Entities/PlayerDie/{skin}";

    public static string PlayerExitPath(string skin) => $"Prefabs/Entities/PlayerExit/{skin}";

    public static void Register(PlatformRuntime runtime, ArtLibrary? art = null)
    {
        var frames = TemplateParts.Frames(art);
        var brick = BrickBreakControllers.Brick(frames);
        runtime.Templates.Register(Bomb.BrickTemplate, go => BuildBrick(go, brick));
        foreach (var skin in HeroSkins)
        {
            var death = HeroEffectControllers.Death(skin, frames);
            var exit = HeroEffectControllers.Exit(skin, frames);
            runtime.Templates.Register(PlayerDiePath(skin), go => BuildGhost<PlayerDie, BrokenAnimation>(go, death));
            runtime.Templates.Register(PlayerExitPath(skin), go => BuildGhost<PlayerExit, ExitingAnimation>(go, exit));
        }

        var recover = HeroEffectControllers.Recover(frames);
        runtime.Templates.Register(PlayerRecoverPath, go => BuildGhost<PlayerRecover, RecoverAnimation>(go, recover));
    }

    /// <summary>A brick crumbling with its tile set's break; pooled, no body.</summary>
    public static void BuildBrick(GameObject go, AnimatorController look)
    {
        TemplateParts.Hub(go, Bomb.BrickTemplate);
        TemplateParts.Picture(go, "Effects", look);
        go.AddComponent<BrickBrokenAnimation>();
        go.AddComponent<Brick>();
    }

    /// <summary>A ghost: made fresh by its dropper (no pool), no body, one animation that ends it.</summary>
    public static void BuildGhost<TGhost, TAnimation>(GameObject go, AnimatorController look)
        where TGhost : GhostDie, new()
        where TAnimation : Detonaut.Platform.Objects.Component, new()
    {
        TemplateParts.Hub(go, poolId: null);
        TemplateParts.Picture(go, "Effects", look);
        go.AddComponent<TAnimation>();
        go.AddComponent<TGhost>();
    }
}
