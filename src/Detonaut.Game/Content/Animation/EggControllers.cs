using Detonaut.Platform.Animation;
using Engine.Component;

namespace Detonaut.Content.Animation;

/// <summary>The laid or placed egg: it grows once and then dies with its kill triggers.</summary>
public static class EggControllers
{
    /// <summary>The egg's life from its spawn.</summary>
    public const float GrowLength = 2f;

    public static AnimatorController Egg(FrameLookup? frames = null) => new(
        "DoriaEgg",
        [ClipArt.Clip(AnimationStates.Grow, GrowLength, loop: false, frames, "Enemy/DoriaEgg/Grow")]);
}
