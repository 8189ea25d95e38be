using Detonaut.Platform.Animation;
using Engine.Component;
using Engine.Strategy.Level;

namespace Detonaut.Content.Animation;

/// <summary>The brick-break effect: one break state per tile set, "Broken1" for the first set onwards.</summary>
public static class BrickBreakControllers
{
    /// <summary>How long a brick takes to crumble; the effect entity lives this long after its first step.</summary>
    public const float BreakLength = 0.5f;

    /// <param name="frames">Pictures by art name: "Tile/{theme}/Broken" for each tile set.</param>
    public static AnimatorController Brick(FrameLookup? frames = null)
    {
        var themes = Enum.GetValues<TileSetTheme>();
        var clips = new AnimationClip[themes.Length];
        for (int i = 0; i < themes.Length; i++)
        {
            clips[i] = ClipArt.Clip(AnimationStates.BrokenOf((int)themes[i] + 1), BreakLength, loop: false, frames, $"Tile/{themes[i]}/Broken");
        }

        return new AnimatorController("Brick", clips);
    }
}
