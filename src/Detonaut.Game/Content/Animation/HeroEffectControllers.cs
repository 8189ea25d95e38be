using Detonaut.Platform.Animation;
using Engine.Component;

namespace Detonaut.Content.Animation;

/// <summary>The hero's farewell effects: its death ghost, its exit through the door, its recovery ghost and its win on a boss level.</summary>
public static class HeroEffectControllers
{
    /// <summary>The death ghost; the next hero comes in when it ends.</summary>
    public const float DeathLength = 1f;

    /// <summary>The exit through the door; the level learns of it when the shrink ends.</summary>
    public const float ExitLength = 1f;

    public const float RecoverIdleLength = 0.5f;

    public const float WinBossLength = 0.6f;

    public const string DefaultSkin = "HeroDefault";

    public static AnimatorController Death(string skin = DefaultSkin, FrameLookup? frames = null) => new(
        $"PlayerDie/{skin}",
        [ClipArt.Clip(AnimationStates.Broken, DeathLength, loop: false, frames, $"{skin}/Die")]);

    /// <summary>The exit's entry state is the "Exiting" clip, which the effect runs without switching.</summary>
    public static AnimatorController Exit(string skin = DefaultSkin, FrameLookup? frames = null) => new(
        $"PlayerExit/{skin}",
        [ClipArt.Clip(AnimationStates.Exiting, ExitLength, loop: false, frames, $"{skin}/Exiting")]);

    /// <summary>The recovery ghost plays no state of its own; it only idles for the step it lives.</summary>
    public static AnimatorController Recover(FrameLookup? frames = null) => new(
        "PlayerRecover",
        [ClipArt.Clip(AnimationStates.Idle, RecoverIdleLength, loop: true, frames, "Effect/Recover")]);

    /// <summary>The hero's win on a boss level; a state of the hero's own controller, which the win plays for 3 s.</summary>
    public static AnimationClip WinBoss(string skin = DefaultSkin, FrameLookup? frames = null) =>
        ClipArt.Clip(AnimationStates.WinBoss, WinBossLength, loop: true, frames, $"{skin}/Win");
}
