namespace Detonaut.Platform.Animation;

/// <summary>
/// The states of one kind of entity: its clips in order (index 0 matters to callers that time
/// themselves by the first clip), one layer, each state named after its clip, and an entry state.
/// Where two clips share a name the first one answers. Shared by every animator of that kind.
/// </summary>
public sealed class AnimatorController
{
    private readonly AnimationClip[] clips;
    private readonly Dictionary<string, AnimationClip> byName = new(StringComparer.Ordinal);

    /// <param name="entryState">The state an animator enters when enabled; the first clip when none.</param>
    public AnimatorController(string name, IEnumerable<AnimationClip> clips, string? entryState = null)
    {
        ArgumentNullException.ThrowIfNull(clips);
        Name = name;
        this.clips = [.. clips];
        foreach (var clip in this.clips)
        {
            ArgumentNullException.ThrowIfNull(clip, nameof(clips));
            byName.TryAdd(clip.Name, clip);
        }

        if (entryState is null)
        {
            Entry = this.clips.Length > 0 ? this.clips[0] : null;
        }
        else if (!byName.TryGetValue(entryState, out var entry))
        {
            throw new ArgumentException($"Controller {name} has no state \"{entryState}\" to enter.", nameof(entryState));
        }
        else
        {
            Entry = entry;
        }
    }

    public string Name { get; }

    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>None for a controller without clips.</summary>
    public AnimationClip? Entry { get; }

    public AnimationClip? Find(string name) => byName.GetValueOrDefault(name);

    public bool Has(string name) => byName.ContainsKey(name);

    public override string ToString() => Name;
}
