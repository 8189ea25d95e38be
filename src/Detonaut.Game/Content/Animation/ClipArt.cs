using Detonaut.Platform.Animation;

namespace Detonaut.Content.Animation;

/// <summary>
/// Effect clips with their pictures. The lengths here time gameplay and stay as documented, the
/// frames spread evenly over them. Without a lookup, or without a picture of that name, the clip
/// has no frames and only times.
/// </summary>
internal static class ClipArt
{
    public static AnimationClip Clip(string state, float length, bool loop, FrameLookup? frames, string artName)
    {
        var pictures = frames?.Invoke(artName);
        if (pictures is not { Count: > 0 })
        {
            return new AnimationClip(state, length, loop);
        }

        float rate = length > 0f ? pictures.Count / length : 1f;
        return new AnimationClip(state, pictures, rate, loop, length);
    }
}
