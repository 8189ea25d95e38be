using Detonaut.Platform.Animation;
using Engine.Component;

namespace Detonaut.Content.Animation;

/// <summary>Power-ups and stones: one blinking loop for as long as they lie on the grid.</summary>
public static class ItemControllers
{
    public const float BlinkLength = 0.5f;

    /// <param name="item">The item's entity type name ("FireUp", "Skull", "Stone", ...).</param>
    public static AnimatorController Item(string item, FrameLookup? frames = null) => new(
        $"Item/{item}",
        [ClipArt.Clip(AnimationStates.Blink, BlinkLength, loop: true, frames, $"Item/{item}")]);
}
