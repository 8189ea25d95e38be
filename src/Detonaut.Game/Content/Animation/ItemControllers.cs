using Detonaut.Platform.Animation;
using Engine.Component;

namespace Detonaut.Content.Animation;

/// <summary>Power-ups and stones: one blinking loop for as long as they lie on the grid.</summary>
public static class ItemControllers
{
    public const float BlinkLength = 0.5f;

    public static AnimatorController Item(string name) => new(
        name,
        [new AnimationClip(AnimationStates.Blink, BlinkLength, loop: true)]);
}
