namespace Detonaut.Platform.Animation;

/// <summary>The current state of an animator; <see cref="Name"/> is none when it has no state.</summary>
/// <param name="NormalizedTime">Time in state ÷ clip length, unwrapped (a looping state passes 1); 1 for a zero-length clip.</param>
public readonly record struct AnimatorStateInfo(string? Name, float Time, float Length, float NormalizedTime, bool Loop)
{
    public bool IsValid => Name is not null;

    public bool IsName(string name) => Name == name;
}
