using Detonaut.Platform.Animation;
using Engine.Component;

namespace Detonaut.Content.Animation;

/// <summary>The exit door: idle while closed, opening, then blinking while open.</summary>
public static class DoorControllers
{
    public const float IdleLength = 1f;

    /// <summary>The door starts blinking this long after it opens.</summary>
    public const float OpenLength = 0.5f;

    public const float BlinkLength = 0.4f;

    public static AnimatorController Door(FrameLookup? frames = null) => new(
        "Door",
        [
            ClipArt.Clip(AnimationStates.Idle, IdleLength, loop: true, frames, "Door/Idle"),
            ClipArt.Clip(AnimationStates.Open, OpenLength, loop: false, frames, "Door/Open"),
            ClipArt.Clip(AnimationStates.Blink, BlinkLength, loop: true, frames, "Door/Blink"),
        ],
        AnimationStates.Idle);
}
