using Detonaut.Platform.Audio;

namespace Detonaut.Manager;

/// <summary>One entry of an id's list: a clip, or none when its resource is missing, and its volume.</summary>
public readonly record struct AudioEntry(AudioClip? Clip, float Volume);
